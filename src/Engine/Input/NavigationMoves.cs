/*
 * Tallies focus moves per direction: Of turns one press into a unit value, + merges values, and
 * Count reads a direction's total back.
 */
namespace Engine;

/// <summary>How many times each direction was pressed for one frame (arrow keys, a d-pad, a stick pushed over).</summary>
public readonly record struct NavigationMoves(int Up = 0, int Down = 0, int Left = 0, int Right = 0)
{
    /// <summary>
    /// Opposite presses do not cancel out: one Left and one Right sum to 2, so this is true.
    /// </summary>
    public bool Any => Up + Down + Left + Right > 0;

    public static NavigationMoves operator +(NavigationMoves a, NavigationMoves b) =>
        new(a.Up + b.Up, a.Down + b.Down, a.Left + b.Left, a.Right + b.Right);

    public int Count(NavigationDirection direction) => direction switch
    {
        NavigationDirection.Up => Up,
        NavigationDirection.Down => Down,
        NavigationDirection.Left => Left,
        NavigationDirection.Right => Right,
        _ => 0,
    };

    /// <summary>
    /// None gives the all-zero value, so adding it to a tally changes nothing.
    /// </summary>
    public static NavigationMoves Of(NavigationDirection direction) => direction switch
    {
        NavigationDirection.Up => new(Up: 1),
        NavigationDirection.Down => new(Down: 1),
        NavigationDirection.Left => new(Left: 1),
        NavigationDirection.Right => new(Right: 1),
        _ => default,
    };
}
