namespace UI;

public enum NumberFormat
{
    /// <summary>The value in decimal.</summary>
    Plain = 0,

    /// <summary>Minutes and seconds, "mm:ss".</summary>
    Clock = 1,
}
