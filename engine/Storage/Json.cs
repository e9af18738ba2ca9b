using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// JSON for plain records: public fields and properties by their exact names. Missing members keep
/// the record's defaults (field initialisers included) and unknown members are ignored.
/// </summary>
public static class Json
{
    private static readonly JsonSerializerOptions Compact = Create(indented: false);
    private static readonly JsonSerializerOptions Indented = Create(indented: true);

    /// <summary>Compact text, e.g. {"listDayClaimed":[0,1,3]}; empty for null.</summary>
    public static string ToJson(object? value) => ToJson(value, prettyPrint: false);

    public static string ToJson(object? value, bool prettyPrint)
    {
        if (value == null) return "";
        return JsonSerializer.Serialize(value, value.GetType(), prettyPrint ? Indented : Compact);
    }

    /// <summary>
    /// Reads a record; empty or blank text yields no record (default). Malformed text or values that do
    /// not fit the fields throw <see cref="FormatException"/> so the caller can log it.
    /// </summary>
    public static T? FromJson<T>(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return default;
        try
        {
            return JsonSerializer.Deserialize<T>(json, Compact);
        }
        catch (JsonException e)
        {
            throw new FormatException($"Bad JSON for {typeof(T).Name}: {e.Message}", e);
        }
    }

    /// <summary>Sets the members present in the text on an existing object; the others keep their values.</summary>
    public static void FromJsonOverwrite(string? json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (string.IsNullOrWhiteSpace(json)) return;
        var type = target.GetType();
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException($"expected an object, found {document.RootElement.ValueKind}");

            foreach (var member in document.RootElement.EnumerateObject())
            {
                var field = type.GetField(member.Name);
                if (field is { IsStatic: false, IsInitOnly: false, IsLiteral: false })
                {
                    field.SetValue(target, member.Value.Deserialize(field.FieldType, Compact));
                    continue;
                }
                var property = type.GetProperty(member.Name);
                if (property is { CanWrite: true } && property.SetMethod!.IsPublic && property.GetIndexParameters().Length == 0)
                    property.SetValue(target, member.Value.Deserialize(property.PropertyType, Compact));
            }
        }
        catch (JsonException e)
        {
            throw new FormatException($"Bad JSON for {type.Name}: {e.Message}", e);
        }
    }

    private static JsonSerializerOptions Create(bool indented) => new()
    {
        IncludeFields = true,
        WriteIndented = indented,
        IndentSize = 4,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        // Saved records are ours, never embedded in HTML; keep non-ASCII text readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };
}
