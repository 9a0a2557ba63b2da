namespace Quillmoth.Engine.Audio;

/// <summary>Which of the player's two volumes a source answers to; sounds without a source are effects.</summary>
public enum AudioGroup
{
    Effects,
    Music,
}
