namespace Longshot.Game.Tests.play;

/// <summary>A bounded cache of builds: the same value while a key is among the last asked for, built afresh once it has fallen out.</summary>
public sealed class RecentBuildsTests
{
    private sealed class Key(string name)
    {
        public override string ToString() => name;
    }

    [Fact]
    public void KeepsTheLastKeysAsked_AndBuildsAnOlderOneAgain()
    {
        var builds = new List<string>();
        var cache = new RecentBuilds<Key, object>(capacity: 2);
        object Get(Key key) => cache.Get(key, k =>
        {
            builds.Add(k.ToString());
            return new object();
        });
        Key a = new("a"), b = new("b"), c = new("c");

        var first = Get(a);
        Assert.Same(first, Get(a));
        Get(b);
        // Asking for a again makes b the oldest, so c pushes b out and a stays.
        Get(a);
        Get(c);
        Assert.Same(first, Get(a));
        Get(b);
        Assert.Equal(["a", "b", "c", "b"], builds);
    }

    [Fact]
    public void KeysAreTheirOwnObjects_NotEqualLookalikes()
    {
        var cache = new RecentBuilds<Key, object>(capacity: 4);
        Key one = new("same"), other = new("same");
        Assert.NotSame(cache.Get(one, _ => new object()), cache.Get(other, _ => new object()));
    }
}
