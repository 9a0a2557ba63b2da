using Game;
using Quillmoth;
using Quillmoth.Engine;

namespace Game.Background;

/// <summary>On every slider rig: holds the rig's services for the rest of the scene.</summary>
public class MainGameBackgroundSlider : Component
{
    [NotContent]
    public GameStates? gameStatesController;

    [NotContent]
    public MultiBackgroundSlider? backgroundSliderService;

    protected override void OnFirstStart()
    {
        gameStatesController = SceneServices.Find<GameStates>();
        backgroundSliderService = GameObject.GetComponent<MultiBackgroundSlider>();
    }
}
