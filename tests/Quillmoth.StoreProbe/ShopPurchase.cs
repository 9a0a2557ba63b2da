/*
 * Buys one heart through BuyItem's own click handler, with Prepare and Build both picking the
 * product from the same index, so that the item on sale is the one the save was made ready for.
 */
using Game;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Storage;
using Shop;

namespace Quillmoth.StoreProbe;

/// <summary>A shop purchase: the crystals and the backpack item, alternating between the two hearts.</summary>
public sealed class ShopPurchase : KilledOperation
{
    private static readonly (string Product, int Price)[] Products = [("one_extra_heart", 3000), ("two_extra_heart", 7500)];

    public override string Name => "shop";

    public override void Prepare(PreferencesStore store, int index, DateTime now)
    {
        var (product, price) = Products[index % Products.Length];
        store.InOneChange(() =>
        {
            // The same heart may have been bought two changes earlier, so its row is removed for
            // this purchase to write again.
            store.DeleteKey(GameStates.Player_BackPack_Prefix + product);
            if (store.GetInt(GameStates.Player_Crystals_Balance) < price)
            {
                // Tops up only a balance below the price: 500 at index 1 becomes 500 + 22500 + 1 =
                // 23001.
                store.SetInt(GameStates.Player_Crystals_Balance, store.GetInt(GameStates.Player_Crystals_Balance) + (price * 3) + index);
            }
        });
    }

    public override void Build(SceneBuilder scene, int index)
    {
        SceneBuilder.Add<GameStates>(scene.Root(ServiceNames.GameStatesController));
        var item = SceneBuilder.Add<BuyItem>(scene.Root("Buy"));
        (item.productName, item.price) = Products[index % Products.Length];
    }

    public override void SetUp(HeadlessHost host, int index) => host.Step();

    public override void Perform(HeadlessHost host, int index) => host.Get<BuyItem>("Buy").BuyItemClick();
}
