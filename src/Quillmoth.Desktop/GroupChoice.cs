using Game;
using Game.DevTools;
using Quillmoth.Engine;
using Quillmoth.Engine.Storage;

namespace Quillmoth.Desktop;

/// <summary>
/// The --group option: the named obstacle group of the selected round comes right after the run's
/// opening. The name is checked against the round's baked layout before any window opens.
/// </summary>
public static class GroupChoice
{
    public static GroupShowcase? Install(Runtime runtime, PreferencesStore preferences, string? group)
    {
        if (group is null)
        {
            return null;
        }

        var round = preferences.GetString(GameStates.Round_SELECTED);
        var level = Rounds.CreateLevel(round);
        level.Preload();
        var names = GroupCatalog.Of(level).Select(e => e.Label).ToList();
        if (!names.Contains(group, StringComparer.Ordinal))
        {
            var close = GroupCatalog.CloseNames(names, group);
            var offer = close.Count > 0 ? $"; close names: {string.Join(", ", close.Select(n => $"\"{n}\""))}" : $"; its groups are {string.Join(", ", names.Select(n => $"\"{n}\""))}";
            throw new CommandLineException($"Round {round} has no obstacle group \"{group}\"{offer}");
        }

        return new GroupShowcase(runtime, group);
    }
}
