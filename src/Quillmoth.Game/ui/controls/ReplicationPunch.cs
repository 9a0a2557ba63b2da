namespace UI;

/// <summary>The punch control: a press fires the half-second speed burst.</summary>
public class ReplicationPunch : OnScreenControl
{
    private const float PunchSeconds = 0.5f;

    protected override string ActionName => ControlBindings.Punch;

    protected override void Press() => gameEvents?.Send_PowerUp_ReplicationPunch_Selected(PunchSeconds);
}
