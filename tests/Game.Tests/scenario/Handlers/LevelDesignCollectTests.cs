/*
 * Checks how far each handler's collect method searches for its scene objects. One tree holds a
 * level with the tasks and props, and beside that level a loose scrap, pallet and fire. Cargo and
 * fire collection must stay inside the level, while the bulldozer takes scrap from the whole tree.
 */
using Core.LevelSystem;
using Game.Machines;
using Game.Scenario;

namespace Game.Tests.Scenario.Handlers;

public sealed class LevelDesignCollectTests : GameTest
{
    [Fact]
    public void PalletsAndFiresComeFromTheHandlersLevelAndScrapFromItsWholeTree()
    {
        var root = new GameObject("Scene");
        // The tree stays inactive throughout, so the collect calls also have to find components on
        // inactive objects.
        root.SetActive(false);
        var level = Child(root, "Level").AddComponent<Level>();
        var tasks = Child(level.gameObject, "Tasks");
        var forklift = tasks.AddComponent<ForkliftCargoHandler>();
        var fire = tasks.AddComponent<FireHandler>();
        var bulldozer = tasks.AddComponent<BulldozerHandler>();
        var props = Child(level.gameObject, "Props");
        var pallet = Child(props, "Pallet").AddComponent<ForkliftCargo>();
        var place = Child(props, "Fire").AddComponent<FirePlace>();
        var levelScrap = Child(props, "Scrap").AddComponent<Scrap>();
        var looseScrap = Child(root, "Loose Scrap").AddComponent<Scrap>();
        Child(root, "Outside Pallet").AddComponent<ForkliftCargo>();
        Child(root, "Outside Fire").AddComponent<FirePlace>();
        // Has no parent and so lies outside the handlers' tree; it must be missing from scrapList.
        new GameObject("Other Scene Scrap").AddComponent<Scrap>();

        forklift.CollectCargo();
        fire.CollectFirePlaces();
        bulldozer.CollectScrap();

        Assert.Equal(new ForkliftCargo?[] { pallet }, forklift.cargoItems);
        Assert.Equal(new FirePlace?[] { place }, fire.firePlaces);
        Assert.Equal(new Scrap?[] { levelScrap, looseScrap }, bulldozer.scrapList);
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, false);
        return child;
    }
}
