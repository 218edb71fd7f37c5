namespace Brinedash;

/// <summary>
/// The two lines the save notice shows: what is wrong, in the player's words, and what it means
/// for their progress. Values whose files cannot be read come first (they are the ones the game
/// plays without), then a save that failed.
/// </summary>
public sealed record SaveNoticeText(string Headline, string Detail)
{
    /// <summary>At most this many values are named; the rest are counted.</summary>
    public const int NamedValues = 2;

    public const string KeptDetail = "Your progress is kept and saved at the next chance.";

    public static SaveNoticeText? For(IReadOnlyList<SaveFileException> unreadable, SaveFailure? failure)
    {
        if (unreadable.Count == 0)
            return failure is null ? null : new SaveNoticeText(failure.Notice, KeptDetail);
        var one = unreadable.Count == 1;
        var headline = $"Your {Names(unreadable)} could not be read: {Reason(unreadable)}";
        var detail = failure is not null
            ? $"Progress could not be saved either: {SaveFailure.ReasonFor(failure.Reason)}."
            : one
                ? "It starts from its default until it can be read, and is not saved."
                : "They start from their defaults until they can be read, and are not saved.";
        return new SaveNoticeText(headline, detail);
    }

    /// <summary>"coins", "level and coins", "level, coins and 3 more": every value is either named or counted.</summary>
    private static string Names(IReadOnlyList<SaveFileException> unreadable)
    {
        var names = unreadable.Select(e => e.Key is { } key ? SaveData.FindKey(key)?.PlayerName ?? key : "a value").ToList();
        if (names.Count == 1)
            return names[0];
        if (names.Count <= NamedValues)
            return string.Join(", ", names.Take(names.Count - 1)) + " and " + names[^1];
        return string.Join(", ", names.Take(NamedValues)) + $" and {names.Count - NamedValues} more";
    }

    private static string Reason(IReadOnlyList<SaveFileException> unreadable)
    {
        var reason = unreadable[0].UnreadableReason;
        if (unreadable.Any(e => e.UnreadableReason != reason))
            return "their files cannot be opened";
        var one = unreadable.Count == 1;
        return reason switch
        {
            UnreadableReason.PermissionDenied => one ? "the game may not open its file" : "the game may not open their files",
            UnreadableReason.InputOutputError => "the disk reported an error",
            UnreadableReason.NotAFile => one ? "something other than a file is in its place" : "something other than files is in their place",
            UnreadableReason.BrokenLink => one ? "its file is a link that leads nowhere" : "their files are links that lead nowhere",
            _ => one ? "its file cannot be opened" : "their files cannot be opened",
        };
    }
}
