namespace Quillmoth.Desktop;

public enum ProgramCommand
{
    Play,
    Screenshot,
    Gallery,
    Bench,
    Help,
}
