/*
 * Checks how ObjectStorage creates collision effects from its template lists. One test covers an
 * empty list and a list of one, the other a list whose entry is null. The storage is created in
 * memory, so no asset file is needed.
 */
using Managers;

namespace Game.Tests.Foundation.Storage;

public class ObjectStorageTests : GameTest
{
    [Fact]
    public void AnEmptyListCreatesNothingAndOneTemplateIsAlwaysCopiedInPlace()
    {
        var storage = DataAsset.CreateInstance<ObjectStorage>();
        var spark = Templates.Build(() => new GameObject("Spark"));
        var parent = new GameObject("Level").transform;
        storage.collisionEffectTemplates.Add(spark);

        Assert.Null(storage.CreateTrafficCollisionEffect(Vector3.Zero, Quaternion.Identity, parent));
        // Repeated so that a copy is expected on later calls as well, not just on the first.
        for (var i = 0; i < 5; i++)
        {
            var effect = storage.CreateCollisionEffect(new Vector3(2, 0, 1), Quaternion.Identity, parent)!;
            Assert.NotSame(spark, effect);
            Assert.StartsWith("Spark", effect.name);
            Assert.Same(parent, effect.transform.parent);
            Assert.Equal(new Vector3(2, 0, 1), effect.transform.position);
        }
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AMissingTemplateIsLoggedAndCreatesNothing()
    {
        var storage = DataAsset.CreateInstance<ObjectStorage>();
        storage.pedestrianCollisionEffectTemplates.Add(null);

        // A null entry gives null and an error, unlike the empty list, which gives null without
        // one.
        Assert.Null(storage.CreatePedestrianCollisionEffect(Vector3.Zero, Quaternion.Identity, null));
        Assert.True(log.HasError("has a missing effect template"));
    }
}
