namespace Brinedash.Balance;

/// <summary>A level of one game lost many times in a row; <see cref="Capped"/> when the attempt cap ended the game there.</summary>
internal sealed record Wall(int Level, int Losses, bool Capped);
