using System.Text.Json.Serialization;

namespace Doughtown.Engine.Storage;

/// The contents of a key-value store as saved: {"ints":{..},"floats":{..},"strings":{..}}, each key in
/// one section only, keys in ordinal order. A missing or null section reads as empty.
public sealed class KeyValueData
{
    [JsonPropertyName("ints")] public Dictionary<string, int>? Ints = new();
    [JsonPropertyName("floats")] public Dictionary<string, float>? Floats = new();
    [JsonPropertyName("strings")] public Dictionary<string, string>? Strings = new();
}
