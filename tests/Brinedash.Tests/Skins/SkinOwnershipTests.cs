/*
 * Covers the rules of owning and buying skins, with no screen open. SaveData holds the money, the
 * worn number and the list of owned names; SkinManager derives the price from the length of that
 * list and picks a new skin on an unlock. The tests set the money, call UnlockSkin and read the
 * save back, either from memory, from disk or after a restart. Both classes are static and work on
 * the current game, so a TestGame must exist first.
 */
using Brinedash;
using Xunit;

namespace Brinedash.Tests.Skins;

public sealed class SkinOwnershipTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_fresh_save_owns_and_wears_the_default_skin_and_the_first_unlock_costs_500()
    {
        Assert.Equal(1, SaveData.MySkinCount);
        Assert.True(SaveData.HasSkin(SkinType.Default));
        Assert.Equal(SkinType.Default, (SkinType)SaveData.Skin);
        // The price is 250 × owned + 250, so one owned skin gives 500.
        Assert.Equal(500, SkinManager.UnlockPrice);
        Assert.False(SkinManager.HasAllFreeSkins);
    }

    [Fact]
    public void Adding_an_owned_skin_leaves_the_list_as_it_was()
    {
        SaveData.AddSkin(SkinType.Default);

        Assert.Equal(["Default"], SaveData.GetMySkins());
    }

    [Fact]
    public void Each_owned_skin_raises_the_price_by_250_and_is_stored_by_its_name()
    {
        SaveData.AddSkin(SkinType.Captain);
        Assert.Equal(750, SkinManager.UnlockPrice);
        SaveData.AddSkin(SkinType.Knight);
        Assert.Equal(1000, SkinManager.UnlockPrice);

        // Restart drops what was not written, so Apply has to come before it.
        SaveData.Apply();
        _game.Restart();

        Assert.Equal(["Default", "Captain", "Knight"], SaveData.GetMySkins());
        Assert.True(SaveData.HasSkin(SkinType.Knight));
        Assert.False(SaveData.HasSkin(SkinType.Diver));
    }

    [Theory]
    [InlineData(SkinType.Default, "Default")]
    [InlineData(SkinType.Diver, "Diver")]
    [InlineData(SkinType.Explorer, "Explorer")]
    [InlineData((SkinType)57, "57")]
    [InlineData((SkinType)(-1), "-1")]
    public void Skin_names_are_the_names_of_the_numbers_or_the_numbers_themselves(SkinType type, string name)
    {
        // A number without a name becomes its digits, so the result can be stored for an undefined
        // value too.
        Assert.Equal(name, type.ToStringFast());
        Assert.False(type.IsPaid());
    }

    [Theory]
    [InlineData(499, false)]
    [InlineData(500, true)]
    public void An_unlock_takes_exactly_the_price_wears_the_new_skin_and_writes_it_out(int money, bool unlocks)
    {
        SaveData.Money = money;

        SkinManager.UnlockSkin();

        var skins = SaveData.GetMySkins();
        if (!unlocks)
        {
            // One coin short changes nothing: money, worn skin and list stay as they were.
            Assert.Equal((499, 0), (SaveData.Money, SaveData.Skin));
            Assert.Equal(["Default"], skins);
            return;
        }

        Assert.Equal(0, SaveData.Money);
        Assert.Equal(2, skins.Count);
        var worn = (SkinType)SaveData.Skin;
        Assert.NotEqual(SkinType.Default, worn);
        Assert.True(Enum.IsDefined(worn));
        // The new name is added at the end, after "Default".
        Assert.Equal(worn.ToStringFast(), skins[1]);
        Assert.Equal(750, SkinManager.UnlockPrice);
        // The test never calls Apply here, so these values are on disk because the unlock wrote
        // them.
        Assert.Equal(0, _game.OnDisk<int>("Money"));
        Assert.Equal((int)worn, _game.OnDisk<int>("Skin"));
        Assert.Equal(skins, _game.OnDisk<List<string>>("MySkins"));
    }

    [Fact]
    public void Unlocking_at_each_price_owns_every_skin_once_and_then_nothing_more_is_sold()
    {
        var named = Enum.GetValues<SkinType>();
        var prices = new List<int>();
        while (!SkinManager.HasAllFreeSkins)
        {
            prices.Add(SkinManager.UnlockPrice);
            // The money is set to the exact price each round, so a balance of 0 afterwards proves
            // that this price was charged.
            SaveData.Money = SkinManager.UnlockPrice;
            SkinManager.UnlockSkin();
            Assert.Equal(0, SaveData.Money);
        }

        // One skin is owned from the start, so there is one sale fewer than there are skins, at
        // 500, 750, 1000 and so on.
        Assert.Equal(Enumerable.Range(1, named.Length - 1).Select(owned => 250 * owned + 250), prices);
        Assert.Equal(named.Select(s => s.ToStringFast()).Order(), SaveData.GetMySkins().Order());
        Assert.Equal(SaveData.GetMySkins()[^1], ((SkinType)SaveData.Skin).ToStringFast());

        // With all skins owned, even ample money must not be taken.
        SaveData.Money = 1_000_000;
        SkinManager.UnlockSkin();
        Assert.Equal(1_000_000, SaveData.Money);
        Assert.Equal(named.Length, SaveData.MySkinCount);
    }

    [Fact]
    public void The_skin_an_unlock_picks_comes_from_the_worlds_seeded_generator()
    {
        // Plays a new game of its own for each call, so both runs of one seed start from the same
        // save and generator state.
        static List<string> Unlocked(int seed, int count)
        {
            using var game = new TestGame(new TestGameOptions { Seed = seed });
            for (var i = 0; i < count; i++)
            {
                SaveData.Money = SkinManager.UnlockPrice;
                SkinManager.UnlockSkin();
            }

            return SaveData.GetMySkins();
        }

        Assert.Equal(Unlocked(seed: 11, count: 6), Unlocked(seed: 11, count: 6));
        // Six draws out of nineteen skins: a generator that ignored its seed would give one order for all.
        var orders = Enumerable.Range(1, 5).Select(seed => string.Join(",", Unlocked(seed, 6))).Distinct();
        Assert.True(orders.Count() > 1);
    }

    [Fact]
    public void A_saved_name_that_is_no_skin_of_this_build_stays_in_the_list_and_counts_but_is_never_sold_or_matched()
    {
        // Written by key because AddSkin takes a SkinType and could not store "Mermaid".
        DataSerializer.SetData("MySkins", new List<string> { "Default", "Mermaid", "Sailor" });
        SaveData.Apply();
        _game.Restart();

        Assert.True(SaveData.HasSkin(SkinType.Sailor));
        Assert.Equal(3, SaveData.MySkinCount);
        // The unknown name counts as owned: 250 × 3 + 250 = 1000, which is also the money given
        // below.
        Assert.Equal(1000, SkinManager.UnlockPrice);

        SaveData.Money = 1000;
        SkinManager.UnlockSkin();
        // No Apply before this restart, so what is read next is what the unlock itself wrote.
        _game.Restart();

        var skins = SaveData.GetMySkins();
        Assert.Equal(["Default", "Mermaid", "Sailor"], skins.Take(3));
        // Parse throws if the unlock added a name outside the enum.
        var unlocked = Enum.Parse<SkinType>(skins[3]);
        Assert.NotEqual(SkinType.Sailor, unlocked);
        Assert.Equal((int)unlocked, SaveData.Skin);
    }
}
