namespace UI;

/// <summary>The slide control: a press slides for 1.7 seconds.</summary>
public class SlideMovement : OnScreenControl
{
    private const float SlideSeconds = 1.7f;

    protected override string ActionName => ControlBindings.Slide;

    protected override void Press() => gameEvents?.Send_Player_SlideMovement(SlideSeconds);
}
