namespace Engine;

/// <summary>
/// Hands an outside address to the operating system, which opens it in the user's browser or the
/// app registered for it. The world starts with <see cref="NoUrlOpener"/>; a host that may start
/// programs on the user's machine replaces it with <see cref="SystemUrlOpener"/>.
/// </summary>
public interface IUrlOpener
{
    /// <summary>Asks for <paramref name="address"/> to be opened; false when it was refused or could not be handed over.</summary>
    bool Open(Uri address);
}
