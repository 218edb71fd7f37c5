using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;

namespace Brinedash.SaveTools;

/// <summary>
/// The standard .NET binary formatter as the reference reader. It is only given payloads our
/// reader has accepted, and its binder resolves the four stored kinds and their parts and refuses
/// every other type, so nothing in a fuzzed file can make it load or run anything.
/// </summary>
internal static class StandardReader
{
    static StandardReader() =>
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);

#pragma warning disable SYSLIB0011 // The obsolete formatter is the very reference the reader is compared with.
    public static object Read(byte[] payload)
    {
        using var stream = new MemoryStream(payload, writable: false);
        var formatter = new BinaryFormatter { Binder = new OnlyStoredKinds() };
        var value = formatter.Deserialize(stream);
        if (stream.Position != stream.Length)
            throw new SerializationException($"{stream.Length - stream.Position} bytes after the end record.");
        return value;
    }

    public static byte[] Write(object value)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, value);
        return stream.ToArray();
    }
#pragma warning restore SYSLIB0011

    /// <summary>
    /// Resolves exactly the names the standard formatter writes for the stored kinds, from mscorlib
    /// as the formatter names it; a look-alike name or another assembly resolves to nothing, as it
    /// would on a machine without that assembly.
    /// </summary>
    private sealed class OnlyStoredKinds : SerializationBinder
    {
        private const string MscorlibPrefix = "mscorlib";

        private static readonly Dictionary<string, Type> Names = new(StringComparer.Ordinal)
        {
            ["System.Int32"] = typeof(int),
            ["System.Boolean"] = typeof(bool),
            ["System.String"] = typeof(string),
            ["System.String[]"] = typeof(string[]),
            ["System.Int32[]"] = typeof(int[]),
            ["System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]"] = typeof(List<string>),
            ["System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]"] = typeof(List<int>),
        };

        public override Type BindToType(string assemblyName, string typeName)
        {
            if ((assemblyName == MscorlibPrefix || assemblyName.StartsWith(MscorlibPrefix + ",", StringComparison.Ordinal)) && Names.TryGetValue(typeName, out var type))
                return type;
            throw new SerializationException($"the reference reader refuses to resolve '{typeName}' from '{assemblyName}'.");
        }
    }
}
