/*
 * Checks the wording SaveNoticeText.For builds from a list of unreadable keys and an optional save
 * failure. Unreadable values take the headline and a failure moves to the detail; a failure alone
 * takes the headline itself.
 */
using Xunit;

namespace Brinedash.Tests.Persistence;

/// <summary>The save notice names in the player's words every value it cannot read, or counts those it does not name.</summary>
public sealed class SaveNoticeTextTests
{
    /// <summary>
    /// Entries are written key:reason. Two keys are both named; from three on, the first two are
    /// named and the rest counted, so four give "2 more". A shared reason is spelled out, while
    /// mixed ones get a general wording.
    /// </summary>
    public static TheoryData<string[], string> Headlines => new()
    {
        { ["Money:PermissionDenied"], "Your coins could not be read: the game may not open its file" },
        { ["Level:BrokenLink", "Money:BrokenLink"], "Your level and coins could not be read: their files are links that lead nowhere" },
        { ["Level:NotAFile", "Power:NotAFile", "Stamina:NotAFile"], "Your level, speed upgrade and 1 more could not be read: something other than files is in their place" },
        { ["Level:PermissionDenied", "Money:InputOutputError", "Earning:NotAFile", "Skin:BrokenLink"], "Your level, coins and 2 more could not be read: their files cannot be opened" },
        { ["Earning:InputOutputError"], "Your income upgrade could not be read: the disk reported an error" },
    };

    [Theory]
    [MemberData(nameof(Headlines))]
    public void The_headline_names_or_counts_every_value_it_cannot_read(string[] keys, string headline)
    {
        // "Money:PermissionDenied" splits into the key and an enum name, and Enum.Parse throws if
        // that name is misspelled.
        var unreadable = keys.Select(k => k.Split(':')).Select(k => SaveFileException.Unreadable(k[0], "/saves/" + k[0], Enum.Parse<UnreadableReason>(k[1]), "detail")).ToList();

        Assert.Equal(headline, SaveNoticeText.For(unreadable, null)!.Headline);
    }

    [Fact]
    public void A_failed_save_is_told_beside_the_values_that_cannot_be_read_and_alone_when_there_are_none()
    {
        var failure = new SaveFailure(SaveFailureReason.DiskFull, ["Level"]);
        var unreadable = new[] { SaveFileException.Unreadable("Money", "/saves/Money", UnreadableReason.PermissionDenied, "detail") };

        // With nothing to tell, the result is null and not an empty notice.
        Assert.Null(SaveNoticeText.For([], null));
        Assert.Equal(new SaveNoticeText("Progress could not be saved: the disk is full", SaveNoticeText.KeptDetail), SaveNoticeText.For([], failure));
        Assert.Equal("Progress could not be saved either: the disk is full.", SaveNoticeText.For(unreadable, failure)!.Detail);
    }
}
