using Game;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Storage;

namespace Quillmoth.StoreProbe;

/// <summary>
/// A purchase written as two separate writes, the crystals and then the item, as a purchase made
/// outside one change would be: the kill test must call it torn.
/// </summary>
public sealed class SplitPurchase : KilledOperation
{
    private const string Item = "split_item";
    private const int Price = 100;

    public override string Name => "split purchase";

    public override void Prepare(PreferencesStore store, int index, DateTime now)
    {
        store.InOneChange(() =>
        {
            store.DeleteKey(GameStates.Player_BackPack_Prefix + Item);
            store.SetInt(GameStates.Player_Crystals_Balance, Price * 10);
        });
    }

    public override void Build(SceneBuilder scene, int index) => SceneBuilder.Add<GameStates>(scene.Root(ServiceNames.GameStatesController));

    public override void Perform(HeadlessHost host, int index)
    {
        var states = host.Get<GameStates>(ServiceNames.GameStatesController);
        states.DecreaseCrystalBalance(Price);
        states.BackackAddItem(Item);
    }
}
