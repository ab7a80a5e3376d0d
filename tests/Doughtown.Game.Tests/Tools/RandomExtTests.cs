/*
 * Pins down the random helpers and the dictionary key rename. The random tests open a TestHost
 * first, because the draws follow the seed of the current world. Where the outcome varies, they
 * check what must hold for any seed or repeat the draw many times.
 */
using Doughtown.Engine.Testing;
using Doughtown.Game.Tools;

namespace Doughtown.Game.Tests.Tools;

public sealed class RandomExtTests
{
    /// <summary>
    /// A null `all` marks the case where fewer are asked for than there are different values: which
    /// ones come out depends on the seed, so only the count is checked. Asking for 10 from { 1, 1,
    /// 2, 2, 2, 3 } must stop at the three different values, and an amount of 0 or -1 gives an
    /// empty list.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 5, new[] { 1, 2, 3 })]
    [InlineData(new[] { 7, 7, 7, 7 }, 3, new[] { 7 })]
    [InlineData(new[] { 1, 1, 2, 2, 2, 3 }, 10, new[] { 1, 2, 3 })]
    [InlineData(new[] { 1, 1, 2, 2, 2, 3 }, 2, null)]
    [InlineData(new[] { 1, 2 }, 0, new int[0])]
    [InlineData(new[] { 1, 2 }, -1, new int[0])]
    [InlineData(new int[0], 4, new int[0])]
    public void ChooseManyUnique_picks_different_elements_and_ends_on_repeats(int[] items, int amount, int[]? all)
    {
        using var host = new TestHost();
        for (int seed = 0; seed < 20; seed++)
        {
            host.World.Random.Reseed(seed);

            var picked = RandomExt.ChooseManyUnique(items, amount);

            Assert.Equal(picked.Count, picked.Distinct().Count());
            Assert.All(picked, p => Assert.Contains(p, items));
            if (all is null) Assert.Equal(amount, picked.Count);
            else Assert.Equal(all, picked.Order());
        }
    }

    [Fact]
    public void Choices_follow_the_world_seed()
    {
        int[] items = [1, 2, 3, 4, 5, 6, 7, 8];
        using var a = new TestHost(seed: 5);
        var first = RandomExt.ShuffleList(items);
        // Creating this host makes its world the current one although the first is still alive, so
        // the second shuffle starts from a fresh sequence with seed 5.
        using var b = new TestHost(seed: 5);
        var second = RandomExt.ShuffleList(items);

        Assert.Equal(first, second);
    }

    [Fact]
    public void ShuffleList_returns_a_new_permutation_and_leaves_its_argument()
    {
        using var host = new TestHost();
        List<int> items = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];

        var shuffled = RandomExt.ShuffleList(items);

        Assert.NotSame(items, shuffled);
        Assert.Equal(Enumerable.Range(1, 10), items);
        Assert.Equal(Enumerable.Range(1, 10), shuffled.Order());
        Assert.NotEqual(items, shuffled); // 1 in 10! for this seed to be a false alarm
    }

    [Fact]
    public void Shuffle_permutes_in_place_and_reaches_every_order()
    {
        using var host = new TestHost();
        var seen = new HashSet<string>();
        // If the six orders are equally likely, 200 shuffles miss a given one with a chance of
        // (5/6)^200, about 1.5e-16.
        for (int i = 0; i < 200; i++)
        {
            List<char> items = ['a', 'b', 'c'];
            ArrayTools.Shuffle(items);
            seen.Add(new string(items.ToArray()));
        }
        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void ChooseOne_of_nothing_is_the_default_and_Check_follows_the_chance()
    {
        using var host = new TestHost();

        Assert.Null(RandomExt.ChooseOne(Array.Empty<string>()));
        Assert.Equal(0, RandomExt.ChooseOne(new List<int>()));
        Assert.Equal("only", RandomExt.ChooseOne(Enumerable.Repeat("only", 1)));
        // Repeated because a single roll could pass by luck: a chance of 1 must succeed on each
        // roll and one below 0 must fail.
        for (int i = 0; i < 100; i++)
        {
            Assert.True(RandomExt.Check(1f));
            Assert.False(RandomExt.Check(-0.01f));
        }
        // Elements may repeat here, so five picks from two values still give five.
        Assert.Equal(5, RandomExt.ChooseMany([1, 2], 5).Count);
    }

    [Fact]
    public void RenameKey_moves_the_value_over_any_earlier_one()
    {
        // Both keys exist beforehand: the 1 from "old" replaces the 2, and one entry is left.
        var map = new Dictionary<string, int> { ["old"] = 1, ["new"] = 2 };

        ArrayTools.RenameKey(map, "old", "new");

        Assert.Equal(new Dictionary<string, int> { ["new"] = 1 }, map);
    }
}
