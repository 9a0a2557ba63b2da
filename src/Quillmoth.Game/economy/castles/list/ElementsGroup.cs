/*
 * Keeps which elements of a castle are bought, with the preferences as the lasting record and the
 * elements list as its copy in memory. CheckElements rebuilds that list from the stored flags on
 * creation, and the queries for what is left to buy read only the list. BuyElement updates flag,
 * list and scene together, so they agree without another check.
 */
using System.Numerics;
using Analytics;
using Game;
using Game.LevelBuilder;
using Quillmoth.Engine;
using Quillmoth.Engine.Effects;

namespace Builders;

/// <summary>
/// The elements of one castle in the order the scene lists them: each shown once bought, and the
/// under-construction sign until the first is.
/// </summary>
public class ElementsGroup : Component
{
    public List<Element> groupElements = new();

    public string systemNamePrefix = "";

    public GameObject? underConstructionSign;

    public float shake_Magnitude = 2f;

    public float shakeRoughness = 2f;

    public float shakeFadeOutTime = 1f;

    [NotContent]
    public List<ElementContainer> elements = new();

    private CameraShaker? shaker;

    protected override void OnCreated()
    {
        shaker = GameObject.Find(ServiceNames.MainCamera)?.GetComponent<CameraShaker>();
        CheckElements();
    }

    public string KeyOf(Element element) => CastleToBuy.KeyPrefix + systemNamePrefix + element.systemName;

    public void CheckElements()
    {
        elements = new List<ElementContainer>();
        foreach (var element in groupElements)
        {
            // Only a stored 1 counts as bought.
            var bought = Runtime.Preferences.GetInt(KeyOf(element)) == 1;
            element.GameObject.SetActive(bought);
            elements.Add(new ElementContainer(element, bought));
        }

        if (elements.Any(e => e.isBought))
        {
            underConstructionSign?.SetActive(false);
        }
    }

    public List<ElementContainer> GetElementsToBuy() => elements.Where(e => !e.isBought).ToList();

    /// <summary>
    /// List order decides what is offered: with the first and third of three bought, the second
    /// comes next; null means all are bought.
    /// </summary>
    public ElementContainer? GetNextElement() => elements.FirstOrDefault(e => !e.isBought);

    public void BuyElement(Element element)
    {
        // Matched by systemName, which also forms the stored key, so names must be unique within
        // the group.
        var container = elements.FirstOrDefault(e => e.monoElem.systemName == element.systemName);
        if (container is null)
        {
            return;
        }

        container.isBought = true;
        // No price is taken here; LevelElement.Buy wraps this call and both deductions in one
        // change of the preferences.
        Runtime.Preferences.SetInt(KeyOf(container.monoElem), 1);
        if (EngineObject.IsAlive(AnalyticsService.instance))
        {
            AnalyticsService.instance!.PlayerBoughtCastleElement(systemNamePrefix, container.monoElem.systemName);
        }

        underConstructionSign?.SetActive(false);
        shaker?.ShakeOnce(shake_Magnitude, shakeRoughness, 0.1f, shakeFadeOutTime, BuilderContainer.ShakePositionInfluence, Vector3.Zero);
        // Activated before its build effect is played on it.
        container.monoElem.GameObject.SetActive(true);
        container.monoElem.PlayBuildAnimation();
    }
}
