using System.Text.Json.Serialization;

namespace Engine;

/// <summary>The settings file's JSON code, written at build time so trimming and native builds keep it whole.</summary>
[JsonSerializable(typeof(Dictionary<string, int>))]
internal sealed partial class StoredSettingsJson : JsonSerializerContext;
