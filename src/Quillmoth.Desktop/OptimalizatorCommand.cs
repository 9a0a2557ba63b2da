/*
 * Turns one background piece template into a row of pictures on disk. Run checks that the template
 * exists and has the right root component, then describes a scene in code with the piece, a camera
 * that draws to a texture, and an Optimalizator component that is given a callback for rendering a
 * shot. Loading that scene and stepping it once does the work, after which Run prints the files
 * the component lists. The exit code tells a missing template from an unsuitable one.
 */
using System.CommandLine;
using System.Numerics;
using Game.Background;
using Game.Platform;
using Quillmoth.Desktop.Authoring;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Desktop;

/// <summary>The options of the optimalizator command.</summary>
public sealed record OptimalizatorOptions(string? DataDir, string Piece, string Out);

/// <summary>
/// Photographs one background piece, one 16:9 view (ten units high) per shot from its start marker to
/// its end marker, into s1.png, s2.png, … in the --out folder.
/// </summary>
public sealed class OptimalizatorCommand : ProgramCommand<OptimalizatorOptions>
{
    /// <summary>
    /// Together with PixelsPerUnit this sets the picture size: 10 units at 100 pixels make 1000
    /// pixels of height.
    /// </summary>
    private const float ViewHeight = 10f;
    private const int PixelsPerUnit = 100;

    private readonly Option<string?> piece = ProgramOptions.Piece().Required();
    private readonly Option<string?> output = ProgramOptions.Out().Required();
    private readonly Option<string?> dataDir = ProgramOptions.DataDir();

    public OptimalizatorCommand()
        : base("optimalizator", "photographs one background piece into s1.png, s2.png, ... one view wide each")
    {
        Add(piece, output, dataDir);
    }

    public override int ListedAt => 60;

    protected override OptimalizatorOptions Read(ParseResult parsed) => new(parsed.GetValue(dataDir), parsed.GetValue(piece)!, parsed.GetValue(output)!);

    protected override int Run(CommandContext context, OptimalizatorOptions options)
    {
        using var host = new HeadlessHost();
        GameBootstrap.Configure(host.Runtime);
        // The null-forgiving mark relies on Configure having run just before.
        var resources = GameBootstrap.Resources!;
        var piecePath = options.Piece;
        if (!resources.Exists(piecePath))
        {
            Console.Error.WriteLine($"quillmoth: no background piece template \"{piecePath}\" under {resources.RootFolder}");
            return ExitCodes.Failed;
        }

        var template = resources.LoadTemplate(piecePath);
        // The component is looked for on the template before anything is instantiated, because the
        // tool below takes it from the copy as its objectToPrepare.
        if (template.GetComponent<MultiBackgroundContainer>() is null)
        {
            Console.Error.WriteLine($"quillmoth: \"{piecePath}\" is no background piece: its root has no {nameof(MultiBackgroundContainer)}");
            return ExitCodes.BadContent;
        }

        var render = RenderSystem.For(host.Runtime);
        // LoadScene below must use exactly the name given here.
        host.AddScenes(new CodeSceneSource().Add("Optimalizator", s =>
        {
            var piece = EngineObject.Instantiate(template, s.Root("Piece").Transform);
            var holder = s.Root("Camera");
            // Puts the camera's centre at y = 4; with a half height of 5 the view reaches from y =
            // -1 to y = 9.
            holder.Transform.Position = new Vector3(0f, (ViewHeight / 2f) - 1f, -10f);
            var camera = SceneBuilder.Add<Camera>(holder);
            camera.OrthographicSize = ViewHeight / 2f;
            // Alpha is 0, so places the piece does not cover start out transparent.
            camera.ClearColor = new Color(0f, 0f, 0f, 0f);
            var height = (int)(ViewHeight * PixelsPerUnit);
            // Whole-number arithmetic, multiplied before dividing: 1000 * 16 / 9 gives 1777
            // pixels, the fraction dropped.
            camera.TargetTexture = new RenderTexture("optimalizator", height * 16 / 9, height);
            var tool = SceneBuilder.Add<Optimalizator>(s.Root("Optimalizator"));
            tool.camera = camera;
            tool.objectToPrepare = piece.GetComponent<MultiBackgroundContainer>();
            tool.pixelsPerUnity = PixelsPerUnit;
            tool.screensFolder = options.Out;
            // Builds a new frame for each shot, so the picture follows the camera as it stands at
            // the call. A frame without a view for that camera throws, so no empty picture is
            // returned in its place.
            tool.shotRenderer = shot =>
            {
                var view = render.BuildFrame().Find(shot) ?? throw new InvalidOperationException("The optimalizator's camera drew nothing");
                return SoftwareView.Render(view, render.Pictures, shot.TargetTexture!.Width, shot.TargetTexture.Height);
            };
        }));
        host.LoadScene("Optimalizator");
        // The file list is read right after this single step, so all shots must be taken by the
        // end of it.
        host.Step();
        // A missing object, component or list counts as no files, which ends in the Failed exit
        // code below.
        var written = host.Runtime.Scenes.Find("Optimalizator")?.GetComponent<Optimalizator>()?.writtenFiles ?? new List<string>();
        foreach (var file in written)
        {
            Console.WriteLine(file);
        }

        return written.Count > 0 ? ExitCodes.Success : ExitCodes.Failed;
    }
}
