namespace Brinedash.Bots;

/// <summary>Walks a command's options (<c>--name value</c>) and says clearly what is wrong with them.</summary>
internal sealed class ArgumentReader
{
    private readonly IReadOnlyList<string> _args;
    private readonly string _command;
    private int _next;

    public ArgumentReader(IReadOnlyList<string> args, string command)
    {
        _args = args;
        _command = command;
    }

    /// <summary>The next option name, or null at the end. Anything that is not an option is an error.</summary>
    public string? NextOption()
    {
        if (_next >= _args.Count)
            return null;
        var arg = _args[_next++];
        if (!arg.StartsWith("--", StringComparison.Ordinal))
            throw new UsageException($"unexpected argument '{arg}' for {_command} (run brinedash --help for usage)");
        return arg;
    }

    public string Value(string option)
    {
        if (_next >= _args.Count || _args[_next].StartsWith("--", StringComparison.Ordinal))
            throw new UsageException($"{option} needs a value");
        return _args[_next++];
    }

    public UsageException Unknown(string option) => new($"unknown option '{option}' for {_command} (run brinedash --help for usage)");
}
