/*
 * Checks service declarations from three sides. Scenes that hold nothing but the needy component
 * must log the error, the real scenes must not log it, and reflection over the component types
 * compares the declared object names with the ServiceNames table. The first two tests load a
 * headless host, step it and read its log, sharing the Missing text as the mark of the error.
 * Changing that wording in the engine without changing it here would leave the real-scene test
 * passing on nothing.
 */
using System.Reflection;
using Common.ProgressBar;
using Game;
using Game.Platform;
using Player;
using Quillmoth.Engine;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Loading;

namespace Quillmoth.Game.Tests.Core;

/// <summary>
/// Components declare the scene services they need. A scene that lacks one says so once, naming the
/// object and the service, where the component used to go quiet and do nothing.
/// </summary>
public sealed class DeclaredServicesTests
{
    private const string Missing = "cannot find the services it needs";

    /// <summary>
    /// Each row pairs a component with one fragment of its error: service type, field name in
    /// brackets and, where given, the object searched. A component with several rows, such as
    /// Brick, must name all those services in the same single message, since the test accepts just
    /// one error.
    /// </summary>
    public static TheoryData<Type, string> Needs => new()
    {
        { typeof(PressAnyKeyToStart), "PauseMenuController (pauseMenuController)" },
        { typeof(PressAnyKeyToStart), "GameEvents (gameEvents)" },
        { typeof(PauseMenuController), "RGBCountingDown (rgbCounting)" },
        { typeof(global::UI.Hearts), "Hearts (heartsService) on the scene object \"PlayerBackpack - Hearts\"" },
        { typeof(ProgressBar), "PlayerScore (playerScoreService)" },
        { typeof(ProgressBar), "ILevelsRegistry (levels)" },
        { typeof(SpeedUP), "Points (points) on the scene object \"PlayerScore\"" },
        { typeof(DeadlyObstacle), "GameEvents (gameEvents)" },
        { typeof(PrepareGameEvents), "GameEvents (gameEventsService)" },
        { typeof(CameraMovement.StartCameraMovementPoint), "GameEvents (gameEvents)" },
        { typeof(CameraMovement.AutoMoving), "GameEvents (gameEvents)" },
        { typeof(Points), "GameEvents (gameEvents) on the scene object \"GameEvents\"" },
        { typeof(Brick), "GameEvents (gameEvents)" },
        { typeof(Brick), "GameStates (gameStates) on the scene object \"GameStatesController\"" },
        { typeof(CollectedCrystalsStatisti), "GameEvents (gameEvents)" },
        { typeof(EndJumpPuff), "GameEvents (gameEvents)" },
        { typeof(OnDieAnim), "GameEvents (gameEvents)" },
        { typeof(GhostModeAnimation), "GameEvents (gameEvents)" },
        { typeof(global::UI.HeartsMinus), "Hearts (hearts)" },
        { typeof(global::UI.Jump), "GameEvents (gameEvents)" },
        { typeof(global::UI.Jump), "InputController (input) on the scene object \"InputController\"" },
        { typeof(SendAnalyticsHandler), "PlayerScore (playerScore)" },
        { typeof(ReplicationPunch), "GameEvents (gameEvents)" },
        { typeof(Hearts), "GameStates (gameStates) on the scene object \"GameStatesController\"" },
        { typeof(BonusGameController), "GameStates (gameStatesController)" },
        { typeof(DoubleJumpSpin), "GameEvents (gameEvents)" },
        { typeof(AnimationContainer), "GameEvents (gameEvents)" },
        { typeof(global::Common.GameSoundEffects), "GameEvents (gameEvents)" },
        { typeof(global::Common.GameSoundEffects), "Hearts (hearts) on the scene object \"PlayerBackpack - Hearts\"" },
    };

    [Theory]
    [MemberData(nameof(Needs))]
    public void A_scene_without_a_needed_service_reports_it_once_with_the_object_and_the_service(Type component, string service)
    {
        // The component is added twice under the same name, so the single error asserted below
        // also proves that a second instance does not repeat the report. FailOnUnexpectedErrors is
        // not used, because an error is the expected result.
        using var host = new HeadlessHost();
        host.AddScenes(new CodeSceneSource().Add("Lacking", s =>
        {
            s.Root("Lonely").AddComponent(component);
            s.Root("Lonely").AddComponent(component);
        }));

        host.LoadScene("Lacking");
        // Stepping after the load gives a report that recurs per frame the chance to show up as a
        // second entry.
        host.Step(2);

        var error = Assert.Single(host.Runtime.Log.Tail, entry => entry.Level == LogLevel.Error);
        Assert.StartsWith($"[Lonely/{component.Name}] {Missing}", error.Text, StringComparison.Ordinal);
        Assert.Contains(service, error.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Takes the scene names from the content folder, so a new scene file is covered without an
    /// edit here. Ordinal order keeps the list of cases the same on every machine.
    /// </summary>
    public static TheoryData<string> Scenes()
    {
        var scenes = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(ContentPaths.ScenesFolder(ContentPaths.FindContentRoot()), "*.yaml").Order(StringComparer.Ordinal))
        {
            scenes.Add(Path.GetFileNameWithoutExtension(file));
        }

        return scenes;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_real_scenes_have_every_service_their_components_declare(string scene)
    {
        using var host = new HeadlessHost();
        GameBootstrap.Configure(host.Runtime);
        // Frame building is switched off before the load, as the check reads the log and needs no
        // picture.
        Quillmoth.Engine.Rendering.RenderSystem.For(host.Runtime).BuildFrames = false;

        host.LoadScene(scene);
        host.Step(3);

        // Other errors are let through on purpose: the filter takes entries that are both errors
        // and carry the missing-service text.
        Assert.DoesNotContain(host.Runtime.Log.Tail, entry => entry.Level == LogLevel.Error && entry.Text.Contains(Missing, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_declared_service_is_looked_for_on_a_name_of_the_one_table()
    {
        // GetRawConstantValue works for constants, so a public static field of ServiceNames that
        // is not a const string would make this test throw.
        var table = typeof(ServiceNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(field => (string)field.GetRawConstantValue()!)
            .ToHashSet(StringComparer.Ordinal);
        // DeclaredOnly lists a field under the type that declares it and not again under its
        // subclasses. It also reaches private fields of a base class, which reflection leaves out
        // when asked through a derived type.
        var declared = new[] { typeof(GameEvents).Assembly, typeof(global::Game.DevTools.LookAheadPilot).Assembly }
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => typeof(Component).IsAssignableFrom(type))
            .SelectMany(type => type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Select(field => (Field: field, Mark: field.GetCustomAttribute<ServiceAttribute>()))
            .Where(pair => pair.Mark is not null)
            .ToList();

        // Assert.All passes on an empty list, so this known declaration proves first that the scan
        // found something.
        Assert.Contains(declared, pair => pair.Field.DeclaringType == typeof(DeadlyObstacle));
        Assert.All(declared, pair =>
        {
            // A name on the field's own mark wins; without one, the name comes from the service
            // type. A service with neither gives null and fails the next check.
            var name = pair.Mark!.ObjectName ?? ServiceObjectAttribute.NameOf(pair.Field.FieldType);
            Assert.True(name is not null && table.Contains(name), $"{pair.Field.DeclaringType!.FullName}.{pair.Field.Name} is looked for on \"{name}\", which is not in {nameof(ServiceNames)}");
        });
    }
}
