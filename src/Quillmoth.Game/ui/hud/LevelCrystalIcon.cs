using Game;
using Game.Platform;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace UI;

/// <summary>Shows the HUD's crystal in the level's crystal colour.</summary>
public class LevelCrystalIcon : Component
{
    public UIImage? icon;

    public string bluePicture = "pickup/crystal_blue#0";

    public string redPicture = "pickup/crystal_red#0";

    protected override void OnFirstStart()
    {
        if (icon is null)
        {
            return;
        }

        var registry = SceneServices.Find<ILevelsRegistry>();
        var color = CrystalStyleColor.Blue;
        try
        {
            color = registry?.GetActualLevel().GetCrystalStyleColor() ?? CrystalStyleColor.Blue;
        }
        catch (InvalidOperationException)
        {
            // A scene without a known round shows the blue crystals the game starts with.
        }

        icon.Picture = color == CrystalStyleColor.Red ? redPicture : bluePicture;
    }
}
