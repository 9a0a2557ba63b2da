/*
 * Checks that placing a pooled start point moves the player to it. Load builds a scene with a
 * pooler, one start point pattern and, if asked, a player, then returns the pooler, through which
 * the tests place the item.
 */
using System.Numerics;
using ObstacleGroupSystem.ObjectPooling;
using ObstacleGroupSystem.ObjectPooling.ItemTypes.Common;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;

namespace Quillmoth.Game.Tests.Generation;

public sealed class PlayerStartPointTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private ObjectPooler Load(bool withPlayer)
    {
        host.AddScenes(new CodeSceneSource().Add("Start", s =>
        {
            if (withPlayer)
            {
                // The player's z of 4 differs from the record's -9, so a z copied from the record
                // would show up in the result.
                s.Root("Player").Transform.Position = new Vector3(-3, 7, 4);
            }

            s.Root("Placed").Transform.Position = new Vector3(40, 0, 0);
            var pooler = s.Root("GameObjectPooler");
            SceneBuilder.Add<ObjectPooler>(pooler);
            var template = GameObject.CreateTemplate("StartPoint");
            template.AddComponent<PlayerStartPoint>();
            var pattern = SceneBuilder.Add<PoolingItemPattern>(SceneBuilder.Child(pooler, "StartPoint"));
            pattern.patternTemplate = template;
            pattern.preferredStartAmount = 1;
        }));
        host.LoadScene("Start");
        return host.Get<ObjectPooler>("GameObjectPooler");
    }

    [Fact]
    public void A_placed_start_point_brings_the_player_to_its_x_and_y_keeping_the_player_z()
    {
        var pooler = Load(withPlayer: true);
        // The record's position is relative to the parent at x 40, so the player ends at 40 + 2 =
        // 42 and 0 + 1.5 = 1.5.
        var record = new ObstacleGroupSystem.OptimizerObject { objectFullName = typeof(PlayerStartPoint).FullName!, posX = 2, posY = 1.5f, posZ = -9 };
        pooler.RespawnItemForType(record, host.Find("Placed")!.Transform, null);
        Assert.Equal(new Vector3(42, 1.5f, 4), host.Find("Player")!.Transform.Position);
    }

    [Fact]
    public void Without_a_player_a_placed_start_point_does_nothing()
    {
        var pooler = Load(withPlayer: false);
        var item = pooler.RespawnItem(typeof(PlayerStartPoint).FullName!, host.Find("Placed")!.Transform, null);
        // The item is still taken from the pool and marked used; only the move is skipped.
        Assert.True(item.used);
        Assert.Null(host.Find("Player"));
    }
}
