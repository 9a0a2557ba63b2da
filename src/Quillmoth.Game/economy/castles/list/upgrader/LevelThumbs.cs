using Quillmoth.Engine;

namespace Builders.Upgrader;

/// <summary>The cards of every round's castle, of which only the selected round's next element is shown.</summary>
public class LevelThumbs : Component
{
    public List<LevelContainer> containers = new();

    public BuilderContext? builderContext;

    public void SetProperItem()
    {
        if (builderContext is null)
        {
            return;
        }

        var level = builderContext.GetLevelBuilder();
        var next = level.elemContainer?.GetNextElement()?.monoElem;
        foreach (var container in containers)
        {
            var shown = container.systemName == level.systemName;
            container.GameObject.SetActive(shown);
            if (shown)
            {
                container.EnableNextItem(next);
            }
        }
    }
}
