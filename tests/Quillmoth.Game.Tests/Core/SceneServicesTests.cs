/*
 * Checks how scene services are found: by type, through the object name the type is marked with,
 * on an active object of that name. Each test gets a fresh CoreScene with two extra root objects,
 * which Dispose tears down. The check of the name table reads the game's assembly by reflection,
 * so a newly marked type is covered without being listed here.
 */
using System.Reflection;
using Game;
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Core;

public sealed class SceneServicesTests : IDisposable
{
    /// <summary>
    /// Together with the scene this makes two active GameEvents holders, which the first test
    /// needs: it switches one off and expects the other.
    /// </summary>
    private readonly CoreScene scene = new(s =>
    {
        SceneBuilder.Add<Registry>(s.Root("GameLevels"));
        SceneBuilder.Add<GameEvents>(s.Root("GameEvents"));
    });

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_service_is_reached_by_type_on_the_first_active_object_of_its_name()
    {
        var hub = scene.Hub;

        Assert.Same(hub, SceneServices.Find<GameEvents>());
        Assert.Same(scene.States, SceneServices.Find<GameStates>());
        Assert.Same(scene.Host.Get<Registry>("GameLevels"), SceneServices.Find<ILevelsRegistry>());

        // An inactive object is passed over, so the lookup falls to the second holder. Once that
        // is destroyed too, the inactive hub alone is left and must not be found.
        hub.GameObject.SetActive(false);
        Assert.NotSame(hub, SceneServices.Find<GameEvents>());
        Assert.NotNull(SceneServices.Find<GameEvents>());
        EngineObject.DestroyImmediate(SceneServices.Find<GameEvents>()!.GameObject);
        Assert.Null(SceneServices.Find<GameEvents>());
    }

    [Fact]
    public void Every_name_the_player_state_goes_by_reaches_the_one_player_state()
    {
        foreach (var name in new[] { ServiceNames.GameStates, ServiceNames.GameStatesController, ServiceNames.GameStateController })
        {
            Assert.Same(scene.States, GameObject.Find(name)?.GetComponent<GameStates>());
        }

        Assert.Same(scene.States, SceneServices.Find<GameStates>());
    }

    [Fact]
    public void A_type_that_names_no_scene_object_is_refused_with_its_name()
    {
        var error = Assert.Throws<InvalidOperationException>(() => SceneServices.ObjectNameOf<Unmarked>());

        Assert.Contains(typeof(Unmarked).FullName!, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_service_of_the_game_sits_on_a_name_of_the_one_table()
    {
        // GetRawConstantValue works on const fields alone, so a public static field of another
        // kind in ServiceNames makes this throw.
        var table = typeof(ServiceNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(field => (string)field.GetRawConstantValue()!)
            .ToHashSet(StringComparer.Ordinal);
        var marked = typeof(GameEvents).Assembly.GetTypes()
            .Select(type => (Type: type, Mark: type.GetCustomAttribute<SceneServiceAttribute>(inherit: false)))
            .Where(pair => pair.Mark is not null)
            .ToArray();

        // Assert.All passes on an empty list, so this line first proves that the scan found marked
        // types.
        Assert.Contains(marked, pair => pair.Type == typeof(GameEvents));
        Assert.All(marked, pair => Assert.True(table.Contains(pair.Mark!.ObjectName), $"{pair.Type.FullName} names \"{pair.Mark.ObjectName}\", which is not in {nameof(ServiceNames)}"));
        Assert.Contains("Tutorial - Lessons", table);
    }

    private sealed class Registry : Component, ILevelsRegistry
    {
        /// <summary>
        /// The tests compare the component's identity and need no level, so a call here throws.
        /// </summary>
        public ILevel GetActualLevel() => throw new NotSupportedException();
    }

    private sealed class Unmarked : Component
    {
    }
}
