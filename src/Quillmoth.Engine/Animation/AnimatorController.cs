namespace Quillmoth.Engine.Animation;

/// <summary>
/// An animator's state graph as data: parameters, clips, states playing them, the entry state and the
/// transitions between states. Content files hold it as a nested record of an <see cref="Animator"/>.
/// </summary>
[ContentRecord]
public sealed class AnimatorController
{
    public string Name = string.Empty;

    public List<AnimatorParameter> Parameters = new();

    public List<AnimationClip> Clips = new();

    public List<AnimatorState> States = new();

    /// <summary>The state played first; empty for the first state in <see cref="States"/>.</summary>
    public string EntryState = string.Empty;

    public List<AnimatorTransition> Transitions = new();

    public AnimatorController()
    {
    }

    public AnimatorController(string name)
    {
        Name = name;
    }

    public AnimationClip? FindClip(string name)
    {
        foreach (var clip in Clips)
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }

        return null;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var state in States)
        {
            if (state.Name == name)
            {
                return state;
            }
        }

        return null;
    }
}
