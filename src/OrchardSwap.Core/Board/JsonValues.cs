using System.Globalization;
using System.Text.Json;

namespace OrchardSwap.Core.Board;

/// <summary>
/// Lenient reads of hand-written JSON. A missing member or a value of the wrong kind reads as the
/// empty text, 0 or no entries instead of failing; numbers are read from their text, so 0.25 and
/// "0.25" are the same value, and an int field holding 2.5 reads 0. Decimal point is always '.'.
/// </summary>
public static class JsonValues
{
    /// <summary>The member <paramref name="key"/> of an object; an undefined element when absent.</summary>
    public static JsonElement Get(this JsonElement element, string key) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(key, out JsonElement value) ? value : default;

    /// <summary>Entry <paramref name="position"/> of an array; an undefined element when absent.</summary>
    public static JsonElement At(this JsonElement element, int position) =>
        position >= 0 && position < element.ArrayLength() ? element[position] : default;

    /// <summary>Number of entries of an array; 0 for anything else.</summary>
    public static int ArrayLength(this JsonElement element) =>
        element.ValueKind == JsonValueKind.Array ? element.GetArrayLength() : 0;

    /// <summary>The entries of an array in order; none for anything else.</summary>
    public static IEnumerable<JsonElement> Entries(this JsonElement element) =>
        element.ValueKind == JsonValueKind.Array ? element.EnumerateArray() : [];

    /// <summary>The members of an object in text order; none for anything else.</summary>
    public static IEnumerable<JsonProperty> Members(this JsonElement element) =>
        element.ValueKind == JsonValueKind.Object ? element.EnumerateObject() : [];

    public static bool HasMembers(this JsonElement element) => element.Members().Any();

    /// <summary>A string as written, a number or boolean as its text; empty for anything else.</summary>
    public static string AsText(this JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString() ?? "",
        JsonValueKind.Number => element.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => "",
    };

    /// <summary>The value's text as a whole number; 0 when it is not one.</summary>
    public static int AsInt(this JsonElement element)
    {
        // A number's text is a whole number exactly when the reader takes it as one, without making the text.
        if (element.ValueKind == JsonValueKind.Number) return element.TryGetInt32(out int value) ? value : 0;
        return int.TryParse(element.AsText(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int number) ? number : 0;
    }

    /// <summary>The value's text as a number; 0 when it is not one.</summary>
    public static float AsFloat(this JsonElement element) =>
        float.TryParse(element.AsText(), NumberStyles.Float, CultureInfo.InvariantCulture, out float number) ? number : 0f;
}
