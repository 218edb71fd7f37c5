/*
 * Round-trips a value through .NET's BinaryFormatter as a byte array, with a fresh memory stream
 * per call and no state kept between calls.
 */
using System.Runtime.Serialization.Formatters.Binary;

namespace Brinedash.Tests.Persistence;

/// <summary>The standard .NET binary formatter, the reference the save files must match. Tests only.</summary>
internal static class StandardFormatter
{
    /// <summary>
    /// A static constructor runs before the first use of the class, so the switch is set before
    /// either method reaches the formatter.
    /// </summary>
    static StandardFormatter() =>
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);

#pragma warning disable SYSLIB0011 // The obsolete formatter is the very thing the files are checked against.
    public static byte[] Serialize(object value)
    {
        using var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, value);
        return stream.ToArray();
    }

    public static object Deserialize(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
        return new BinaryFormatter().Deserialize(stream);
    }
#pragma warning restore SYSLIB0011
}
