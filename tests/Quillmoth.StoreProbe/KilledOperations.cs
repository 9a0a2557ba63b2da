/*
 * Holds one instance of each operation; those that come with and without an advert are listed
 * twice and told apart by Name.
 */
namespace Quillmoth.StoreProbe;

/// <summary>The operations the probe can be killed in, by name.</summary>
public static class KilledOperations
{
    private static readonly KilledOperation[] All = [new ShopPurchase(), new CastlePurchase(), new ProductionPayment(byAdvert: false), new ProductionPayment(byAdvert: true), new ChestOpening(byAdvert: false), new ChestOpening(byAdvert: true), new RunBanking(), new SplitPurchase()];

    public static IEnumerable<string> Names => All.Select(operation => operation.Name);

    /// <summary>
    /// The match is exact and case-sensitive; an unknown name gives null.
    /// </summary>
    public static KilledOperation? Find(string name) => Array.Find(All, operation => operation.Name == name);
}
