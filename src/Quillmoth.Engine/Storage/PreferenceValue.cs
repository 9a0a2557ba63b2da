namespace Quillmoth.Engine.Storage;

/// <summary>One stored preference; a float is kept as its bit pattern so equality and storage are exact.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, int Bits, string Text)
{
    public static PreferenceValue OfInt(int value) => new(PreferenceKind.Int, value, "");

    public static PreferenceValue OfFloat(float value) => new(PreferenceKind.Float, BitConverter.SingleToInt32Bits(value), "");

    public static PreferenceValue OfString(string value) => new(PreferenceKind.String, 0, value);

    public float Float => BitConverter.Int32BitsToSingle(Bits);
}
