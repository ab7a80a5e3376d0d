using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Doughtown.Engine.Serialization;

/// The one JSON dialect of the game's files: public fields, enums as integers, compact, members in
/// declaration order (a base class's before a derived class's; within a class, properties before fields), unknown members ignored, names case-sensitive as declared, and every double or
/// float written in its shortest exact form with a decimal point. The same value always gives the same bytes.
public static class Json
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            // Files are read by the game, never embedded in HTML: keep apostrophes and accents readable.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            Converters = { new RoundTripDoubleConverter(), new RoundTripSingleConverter() },
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { BaseMembersFirst } },
        };
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    // The default lists a derived class's members before its base's; a file reads better in declaration order.
    static void BaseMembersFirst(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        var members = new JsonPropertyInfo[info.Properties.Count];
        info.Properties.CopyTo(members, 0);
        var keys = new (int Order, int Depth, int Index)[members.Length];
        for (int i = 0; i < members.Length; i++)
            keys[i] = (members[i].Order, InheritanceDepth((members[i].AttributeProvider as MemberInfo)?.DeclaringType), i);
        Array.Sort(keys, members);
        info.Properties.Clear();
        foreach (var member in members) info.Properties.Add(member);
    }

    static int InheritanceDepth(Type? type)
    {
        int depth = 0;
        for (; type?.BaseType is not null; type = type.BaseType) depth++;
        return depth;
    }

    /// Throws JsonException when a double or float on the way is NaN or infinite.
    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// Throws JsonException on text that is not JSON, does not fit T, or is the literal null.
    public static T Deserialize<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        T? value = JsonSerializer.Deserialize<T>(json, Options);
        if (value is null) throw new JsonException($"Expected a {typeof(T).Name}, found null.");
        return value;
    }

    public static bool TryDeserialize<T>(string json, [NotNullWhen(true)] out T? value)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            value = Deserialize<T>(json)!;
            return true;
        }
        catch (JsonException)
        {
            value = default;
            return false;
        }
    }
}
