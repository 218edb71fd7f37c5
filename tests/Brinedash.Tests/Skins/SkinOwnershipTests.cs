/*
 * Checks which skins the save owns, how that count sets the unlock price, and how skins are named
 * in storage. Each test starts from a fresh save in its own game, so the default skin is the only
 * one owned at first.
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
        Assert.Equal(500, SkinManager.UnlockPrice);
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
        // The price is 500 plus 250 for each skin beyond the default: two owned give 750, three
        // give 1000.
        SaveData.AddSkin((SkinType)3);
        Assert.Equal(750, SkinManager.UnlockPrice);
        SaveData.AddSkin((SkinType)4);
        Assert.Equal(1000, SkinManager.UnlockPrice);

        // Restart writes nothing more, so without Apply the added skins would be lost.
        SaveData.Apply();
        _game.Restart();

        // Numbers 3 and 4 have no enum name, so they are stored as digits beside "Default".
        Assert.Equal(["Default", "3", "4"], SaveData.GetMySkins());
        Assert.True(SaveData.HasSkin((SkinType)4));
        Assert.False(SaveData.HasSkin((SkinType)5));
    }

    [Theory]
    [InlineData(SkinType.Default, "Default")]
    [InlineData((SkinType)7, "7")]
    [InlineData((SkinType)(-1), "-1")]
    public void Skin_names_are_the_names_of_the_numbers_or_the_numbers_themselves(SkinType type, string name)
    {
        Assert.Equal(name, type.ToStringFast());
        Assert.False(type.IsPaid());
    }

    [Fact]
    public void With_only_the_default_skin_named_every_free_skin_is_owned_and_unlocking_changes_nothing()
    {
        // Far above the price of 500, so lack of money cannot be what stops the unlock.
        SaveData.Money = 100_000;
        SaveData.Apply();

        Assert.True(SkinManager.HasAllFreeSkins);
        SkinManager.UnlockSkin();

        Assert.Equal(100_000, SaveData.Money);
        Assert.Equal(["Default"], SaveData.GetMySkins());
        Assert.Equal(0, SaveData.Skin);
    }
}
