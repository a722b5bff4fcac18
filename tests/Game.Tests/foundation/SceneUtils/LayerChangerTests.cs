/*
 * Checks that the collection changer sets the layer on its listed objects without descending to
 * their children, while the recursive one covers its root and the descendants.
 */
using Utils;

namespace Game.Tests.Foundation.SceneUtils;

public sealed class LayerChangerTests : GameTest
{
    [Fact]
    public void TheCollectionMovesOnlyItsListedObjectsAndTheRecursiveOneTheWholeTree()
    {
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        child.transform.SetParent(root.transform, false);
        var grandchild = new GameObject("Grandchild");
        grandchild.transform.SetParent(child.transform, false);

        var collection = root.AddComponent<CollectionLayerChanger>();
        // The null entry must be skipped without an exception, and the grandchild staying on 0
        // shows that a listed object's children are left alone.
        collection.changedObjects = [child, null];
        collection.SetLayer(5);
        Assert.Equal([0, 5, 0], new[] { root.layer, child.layer, grandchild.layer });

        var recursive = root.AddComponent<RecursiveLayerChanger>();
        recursive.root = root;
        recursive.SetLayer(9);
        Assert.Equal([9, 9, 9], new[] { root.layer, child.layer, grandchild.layer });
    }
}
