using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Background;

/// <summary>
/// Authoring tool: photographs one background piece from its start collider to its end collider, one
/// camera width per shot, and writes the shots as "s1.png", "s2.png", … The last shot is cut at the
/// piece's end.
/// </summary>
public class Optimalizator : Component
{
    public Camera? camera;

    public MultiBackgroundContainer? objectToPrepare;

    public float cameraWidth;

    public int pixelsPerUnity = 100;

    /// <summary>Paints what the camera sees now into a picture of the camera's output size.</summary>
    [NotContent]
    public Func<Camera, Picture>? shotRenderer;

    /// <summary>Where the shots are written.</summary>
    [NotContent]
    public string screensFolder = "Screens";

    [NotContent]
    public List<string> writtenFiles = new();

    protected override void OnFirstStart()
    {
        if (camera is null || objectToPrepare is null || shotRenderer is null)
        {
            throw new InvalidOperationException("The optimalizator needs a camera, a piece to prepare and a shot renderer");
        }

        cameraWidth = camera.OrthographicSize * camera.Aspect * 2f;
        MakeScreens();
    }

    /// <summary>One shot per camera width from the piece's start; a shot the piece ends inside is cut to the end, in whole world units.</summary>
    public static List<(string Name, float CameraX, int Width)> PlanShots(float startX, float endX, float cameraWidth, int pixelsPerUnit, int textureWidth)
    {
        if (!(cameraWidth > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(cameraWidth), $"Expected a camera width above 0, found {cameraWidth}");
        }

        var shots = new List<(string, float, int)>();
        var cameraX = startX + (cameraWidth / 2f);
        for (var n = 1; ; n++)
        {
            var left = cameraX - (cameraWidth / 2f);
            var width = endX < left + cameraWidth
                ? Math.Clamp((int)MathF.Round(endX - left, MidpointRounding.AwayFromZero) * pixelsPerUnit, 0, textureWidth)
                : textureWidth;
            shots.Add(("s" + n, cameraX, width));
            if (!(endX > cameraX + (cameraWidth / 2f)))
            {
                return shots;
            }

            cameraX += cameraWidth;
        }
    }

    private void MakeScreens()
    {
        var startX = objectToPrepare!.GetStartCollider().Transform.Position.X;
        var endX = objectToPrepare.GetEndCollider().Transform.Position.X;
        var textureWidth = (int)camera!.OutputSize.X;
        Directory.CreateDirectory(screensFolder);
        foreach (var (name, cameraX, width) in PlanShots(startX, endX, cameraWidth, pixelsPerUnity, textureWidth))
        {
            var position = camera.Transform.Position;
            camera.Transform.Position = new Vector3(cameraX, position.Y, position.Z);
            var shot = shotRenderer!(camera);
            if (width <= 0)
            {
                continue;
            }

            var path = Path.Combine(screensFolder, name + ".png");
            PngWriter.Save(width >= shot.Width ? shot : shot.Crop(new PixelRect(0, 0, width, shot.Height)), path);
            writtenFiles.Add(path);
        }
    }
}
