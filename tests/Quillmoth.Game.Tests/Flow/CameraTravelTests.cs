/*
 * Sends the camera to a point with AutoMoving and checks that the travel ends, at the start of a
 * run and where floats are coarse. The scene puts the mover and its three movement styles on one
 * camera object, next to the state machine and events. Each test sets the game state, places the
 * camera 12 units off, starts a travel and steps six seconds; the return to the Normal style marks
 * its end.
 */
using System.Numerics;
using CameraMovement;
using Game;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Rendering;
using Quillmoth.SystemEvents;

namespace Quillmoth.Game.Tests.Flow;

/// <summary>The camera's travels to a point, far out along a run of hours as well as near its start.</summary>
public sealed class CameraTravelTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public CameraTravelTests()
    {
        host.AddScenes(new CodeSceneSource().Add("Travel", s =>
        {
            var bus = SceneBuilder.Add<EventsBus>(s.Root("EventsBus"));
            SceneBuilder.Add<GameStatesMachine>(s.Root("GameStatesMachine")).eventsBus = bus;
            SceneBuilder.Add<GameEvents>(s.Root("GameEvents"));
            var camera = s.Root("Main Camera");
            SceneBuilder.Add<Camera>(camera);
            var mover = SceneBuilder.Add<AutoMoving>(camera);
            mover.normalMovementStyle = SceneBuilder.Add<Normal>(camera);
            mover.spyPlayerPointMovementStyle = SceneBuilder.Add<SpyPlayerPoint>(camera);
            mover.spyRespawnPointMovementStyle = SceneBuilder.Add<SpyRespawnPoint>(camera);
        }));
        host.LoadScene("Travel");
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private AutoMoving Mover => host.Get<AutoMoving>("Main Camera");

    // Past 16,384 a float cannot tell positions 0.001 apart: a run of an hour is well beyond it.
    [Theory]
    [InlineData(10f)]
    [InlineData(20_000f)]
    [InlineData(150_000f)]
    public void A_respawn_travel_arrives_once_however_far_the_run_has_gone(float x)
    {
        GameStatesMachine.instance!.systemState.ChangeState(GameStatesMachine.States.FrozenGame);
        Mover.Transform.Position = new Vector3(x + 12f, 3f, -10f);
        // Every callback is kept, so Single fails both when the camera never arrives and when it
        // reports its arrival on several frames.
        var arrivals = new List<Vector3?>();
        Mover.MoveToRespawnPoint(x, 0f, 0f, point => arrivals.Add(point));

        host.StepSeconds(6f);

        Assert.Single(arrivals);
        Assert.Equal(CameraMovementStyle.Normal, Mover.cameraMovementStyle);
        // The comparison is exact, so the camera must end on the target and not merely near it; at
        // 150,000 neighbouring floats are already 1/64 apart.
        Assert.Equal(x, Mover.GetPosition().X);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(20_000f)]
    [InlineData(150_000f)]
    public void A_travel_to_a_transition_point_ends_however_far_the_run_has_gone(float x)
    {
        GameStatesMachine.instance!.systemState.ChangeState(GameStatesMachine.States.Playing);
        Mover.Transform.Position = new Vector3(x - 12f, 3f, -10f);
        var style = host.Get<SpyPlayerPoint>("Main Camera");
        // The point is given to the style before the travel starts, so the camera has its target
        // from the first step.
        style.SetMovementPoint(x, -2f, 0f);
        style.EndTransition();
        Mover.StartMovingCamera(CameraMovementStyle.SpyPlayerPoint);

        host.StepSeconds(6f);

        Assert.Equal(CameraMovementStyle.Normal, Mover.cameraMovementStyle);
        // The camera takes x and the height of -2 from the point but keeps its own depth of -10,
        // where it can still see the scene's plane.
        Assert.Equal(new Vector3(x, -2f, -10f), Mover.GetPosition());
    }
}
