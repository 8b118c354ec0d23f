/*
 * Checks how an object pool hands out its prepared copies. Build loads a scene whose one object
 * carries the pool, and loading fills it with inactive copies. There is no call for giving a copy
 * back: being active marks it as taken, and a request returns the first inactive one in list
 * order.
 */
using Tillwright;
using Tillwright.Engine;

namespace Tillwright.Game.Tests;

public class PoolTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private ObjectPoolBehaviour pool = null!;

    public void Dispose() => host.Dispose();

    private void Build(int amount, bool expand)
    {
        var icon = new Template { Name = "icon" };
        host.AddScene("pool", () =>
        {
            var go = new GameObject("pool");
            pool = go.AddComponent<ObjectPoolBehaviour>();
            // Set while the scene is being built, so that the settings are there when the pool
            // fills itself.
            pool.data = new ObjectPoolData { objectToPool = icon, amountToPool = amount, shouldExpand = expand };
        });
        host.LoadScene("pool");
    }

    [Theory]
    [InlineData(false, false, 3)]
    [InlineData(true, true, 4)]
    public void A_fourth_request_with_three_copies_taken_follows_the_expand_setting(bool expand, bool expectCopy, int expectedCount)
    {
        Build(3, expand);
        Assert.Equal(3, pool.pooledObjects.Count);
        Assert.All(pool.pooledObjects, c => Assert.False(c.ActiveSelf));
        for (var i = 0; i < 3; i++)
        {
            var copy = pool.GetPooledObject();
            Assert.Same(pool.pooledObjects[i], copy);
            // Without this the copy would still count as free, and the next request would return
            // it again.
            copy!.SetActive(true);
        }

        var fourth = pool.GetPooledObject();

        // With expansion off the answer is null and the count stays at 3; with it on, a fourth
        // inactive copy joins the list.
        Assert.Equal(expectCopy, fourth != null);
        if (fourth != null) Assert.False(fourth.ActiveSelf);
        Assert.Equal(expectedCount, pool.pooledObjects.Count);
    }

    [Fact]
    public void A_copy_given_back_is_handed_out_before_later_ones()
    {
        Build(3, expand: false);
        var first = pool.GetPooledObject()!;
        first.SetActive(true);
        var second = pool.GetPooledObject()!;
        second.SetActive(true);

        first.SetActive(false);

        Assert.Same(first, pool.GetPooledObject());
    }
}
