/*
 * Turns JSON into .NET values chosen by each field's declared type and stores them by reflection.
 * Fill matches the properties of an object to fields through AuthoredFields, and TryRead picks a
 * reader for the field's type. The walk is recursive: lists and dictionaries call TryRead for
 * their elements, and nested objects call Fill again with a longer path. That path, such as
 * "waves[2].count", travels along as the where argument so that a message can point at the exact
 * spot. The reader itself holds only the resource store, which resolves references to other
 * assets, and the file name used in messages.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Engine.Assets;

/// <summary>
/// Fills the fields of one data file's asset from its JSON. A value that does not fit its field is reported with
/// the file and the field, and the field keeps its default; a bad element of a list or dictionary is left out.
/// Nothing here throws: a designer's typo must not stop the game.
/// </summary>
internal sealed class FieldValueReader
{
    private const string TypeKey = "$type";
    private const string RefKey = "$ref";
    /// <summary>
    /// The order of the keys fixes the order of the components: TryReadComponents puts each number
    /// at its key's index, and the callers pass c[0], c[1] and so on to constructors by position.
    /// </summary>
    private static readonly string[] _vector2Keys = ["x", "y"];
    private static readonly string[] _vector3Keys = ["x", "y", "z"];
    private static readonly string[] _colorKeys = ["r", "g", "b", "a"];

    private readonly ResourceStore _store;
    private readonly string _file;

    public FieldValueReader(ResourceStore store, string file)
    {
        _store = store;
        _file = file;
    }

    /// <summary>Sets every field the JSON object names on <paramref name="target"/>; <paramref name="prefix"/> is the path of a nested object.</summary>
    public void Fill(object target, JsonElement json, string prefix)
    {
        // Names match by exact case. Writing goes to the field itself, so private fields can be
        // set and a property's setter code does not run.
        var fields = AuthoredFields.Of(target.GetType());
        // Only properties present in the JSON are visited, so a field the file leaves out keeps
        // what the constructor or initialiser gave it. When a name occurs twice, the later
        // readable value wins.
        foreach (var property in json.EnumerateObject())
        {
            // Only the root object's "$type" is skipped, since it has already served to choose the
            // class. In a nested object, where the prefix is not empty, it is looked up like any
            // other field name.
            if (prefix.Length == 0 && property.Name == TypeKey) continue;
            var where = prefix.Length == 0 ? property.Name : $"{prefix}.{property.Name}";
            if (!fields.TryGetValue(property.Name, out var field))
            {
                Log.Warning($"Data asset {_file}: unknown field '{where}' on {target.GetType().Name} is ignored");
                continue;
            }
            if (TryRead(field.FieldType, property.Value, where, out var value)) field.SetValue(target, value);
        }
    }

    /// <summary>
    /// Returns true when value may be stored, which includes a null value, so callers must test the
    /// result and not the value. On false the caller leaves the field alone or drops the element.
    /// </summary>
    private bool TryRead(Type type, JsonElement json, string where, out object? value)
    {
        value = null;
        if (json.ValueKind == JsonValueKind.Null)
        {
            // A JSON null is accepted for reference types and for nullable structs, and it
            // overwrites the field's default with null. A plain int or enum has no null, so there
            // it is an error.
            return !type.IsValueType || Nullable.GetUnderlyingType(type) is not null
                || Fail(where, $"cannot be empty (it holds a {type.Name})");
        }
        // From here an int? is treated as an int; a boxed int can be stored in either.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(bool)) return TryReadBool(json, where, out value);
        if (type == typeof(int)) return TryReadNumber(json, where, "a whole number", TryInt, out value);
        if (type == typeof(long)) return TryReadNumber(json, where, "a whole number", TryLong, out value);
        if (type == typeof(float)) return TryReadNumber(json, where, "a number", TryFloat, out value);
        if (type == typeof(double)) return TryReadNumber(json, where, "a number", TryDouble, out value);
        if (type == typeof(string)) return TryReadString(json, where, out value);
        if (type.IsEnum) return TryReadEnum(type, json, where, out value);
        if (type == typeof(Vector2)) return TryReadVector2(json, where, out value);
        if (type == typeof(Vector3)) return TryReadVector3(json, where, out value);
        if (type == typeof(Quaternion)) return TryReadRotation(json, where, out value);
        if (type == typeof(Color)) return TryReadColor(json, where, out value);
        // This test has to come before IsPlainObject, or an asset class with a parameterless
        // constructor could be filled in place as a fresh object instead of being looked up as a
        // shared asset.
        if (ResourceStore.KindOf(type) is not null) return TryReadReference(type, json, where, out value);
        if (type.IsArray) return TryReadArray(type.GetElementType()!, json, where, out value);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return TryReadList(type, json, where, out value);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
            return TryReadDictionary(type, json, where, out value);
        if (IsPlainObject(type)) return TryReadObject(type, json, where, out value);
        return Fail(where, $"is a {type.Name}, which cannot be written in a data file");
    }

    private bool TryReadBool(JsonElement json, string where, out object? value)
    {
        value = null;
        if (json.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return Expected(where, "true or false", json);
        value = json.GetBoolean();
        return true;
    }

    /// <summary>
    /// The read delegate returns the number boxed in the field's exact type, or null when it does
    /// not fit. Null therefore stands for both a wrong JSON kind and an unsuitable number, and both
    /// give the same message.
    /// </summary>
    private bool TryReadNumber(JsonElement json, string where, string expected, Func<JsonElement, object?> read, out object? value)
    {
        value = json.ValueKind == JsonValueKind.Number ? read(json) : null;
        return value is not null || Expected(where, expected, json);
    }

    /// <summary>
    /// Fails on fractions and on overflow: 2.5 and 3000000000 both give null.
    /// </summary>
    private static object? TryInt(JsonElement json) => json.TryGetInt32(out var v) ? v : null;

    private static object? TryLong(JsonElement json) => json.TryGetInt64(out var v) ? v : null;

    /// <summary>
    /// Parsed as a double and then narrowed; the finite check comes after the cast because 1e39 is
    /// a fine double but becomes infinity as a float.
    /// </summary>
    private static object? TryFloat(JsonElement json) =>
        json.TryGetDouble(out var v) && float.IsFinite((float)v) ? (float)v : null;

    private static object? TryDouble(JsonElement json) => json.TryGetDouble(out var v) && double.IsFinite(v) ? v : null;

    private bool TryReadString(JsonElement json, string where, out object? value)
    {
        value = json.ValueKind == JsonValueKind.String ? json.GetString() : null;
        return value is not null || Expected(where, "a text", json);
    }

    private bool TryReadEnum(Type type, JsonElement json, string where, out object? value)
    {
        value = ParseEnum(type, json);
        return value is not null || Expected(where, $"one of {string.Join(", ", Enum.GetNames(type))}", json);
    }

    /// <summary>A member of the enum by its name or its number; null when the value is neither.</summary>
    private static object? ParseEnum(Type type, JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.String) return ParseEnumName(type, json.GetString()!);
        if (json.ValueKind != JsonValueKind.Number || !json.TryGetInt64(out var number)) return null;
        var member = Enum.ToObject(type, number);
        // Only declared values pass. With members worth 1 and 2, the number 3 is refused even if
        // the enum is meant for combined flags.
        return Enum.IsDefined(type, member) ? member : null;
    }

    private bool TryReadVector2(JsonElement json, string where, out object? value)
    {
        // A missing axis is 0, so {"x": 3} gives (3, 0) and {} gives the zero vector.
        value = TryReadComponents(json, where, _vector2Keys, 0f, out var c) ? new Vector2(c[0], c[1]) : null;
        return value is not null;
    }

    private bool TryReadVector3(JsonElement json, string where, out object? value)
    {
        value = TryReadComponents(json, where, _vector3Keys, 0f, out var c) ? new Vector3(c[0], c[1], c[2]) : null;
        return value is not null;
    }

    /// <summary>Rotations are written as Euler angles in degrees, as the editor shows them.</summary>
    private bool TryReadRotation(JsonElement json, string where, out object? value)
    {
        value = TryReadComponents(json, where, _vector3Keys, 0f, out var c) ? Quat.Euler(c[0], c[1], c[2]) : null;
        return value is not null;
    }

    private bool TryReadColor(JsonElement json, string where, out object? value)
    {
        value = null;
        if (json.ValueKind == JsonValueKind.String)
        {
            if (!Color.TryParseHex(json.GetString(), out var hex)) return Expected(where, "a colour \"#RRGGBB\" or \"#RRGGBBAA\"", json);
            value = hex;
            return true;
        }
        // Components missing from the object keep these: opaque, otherwise black.
        if (!TryReadComponents(json, where, _colorKeys, float.NaN, out var c)) return false;
        // NaN marks a component the file did not give. It cannot be mistaken for a written number,
        // because TryFloat lets only finite values through. For example {"r": 1} arrives as (1,
        // NaN, NaN, NaN) and becomes opaque red (1, 0, 0, 1).
        value = new Color(Or(c[0], 0f), Or(c[1], 0f), Or(c[2], 0f), Or(c[3], 1f));
        return true;
    }

    private static float Or(float component, float fallback) => float.IsNaN(component) ? fallback : component;

    /// <summary>Reads an object of named numbers; a missing one is <paramref name="missing"/>, an unknown key fails the whole value.</summary>
    private bool TryReadComponents(JsonElement json, string where, string[] keys, float missing, out float[] components)
    {
        components = new float[keys.Length];
        Array.Fill(components, missing);
        var expected = $"an object with numbers {string.Join(", ", keys.Select(k => $"\"{k}\""))}";
        if (json.ValueKind != JsonValueKind.Object) return Expected(where, expected, json);
        foreach (var property in json.EnumerateObject())
        {
            var index = Array.IndexOf(keys, property.Name);
            if (index < 0 || property.Value.ValueKind != JsonValueKind.Number || TryFloat(property.Value) is not float number)
                return Expected(where, expected, json);
            components[index] = number;
        }
        return true;
    }

    private bool TryReadReference(Type type, JsonElement json, string where, out object? value)
    {
        value = null;
        // The object must hold "$ref" and nothing else; the count also turns down a reference with
        // extra fields beside it, which would otherwise be dropped silently.
        if (json.ValueKind != JsonValueKind.Object
            || !json.TryGetProperty(RefKey, out var path)
            || path.ValueKind != JsonValueKind.String
            || json.EnumerateObject().Count() != 1)
        {
            return Expected(where, $"a reference {{\"{RefKey}\": \"path\"}} to a {type.Name}", json);
        }
        // The file and field go along with the path to tell the store who is asking. A null result
        // returns false, so the field is not overwritten.
        value = _store.Find(type, path.GetString()!, $"{_file}, field '{where}'");
        return value is not null;
    }

    private bool TryReadArray(Type elementType, JsonElement json, string where, out object? value)
    {
        value = null;
        if (!TryReadElements(elementType, json, where, out var elements)) return false;
        // Sized by the elements that could be read, not by the JSON list: for an int array, [1,
        // "x", 3] gives a length of 2 holding 1 and 3.
        var array = Array.CreateInstance(elementType, elements.Count);
        for (var i = 0; i < elements.Count; i++) array.SetValue(elements[i], i);
        value = array;
        return true;
    }

    private bool TryReadList(Type listType, JsonElement json, string where, out object? value)
    {
        value = null;
        if (!TryReadElements(listType.GetGenericArguments()[0], json, where, out var elements)) return false;
        // The count is passed to the list's capacity constructor; the list still starts empty and
        // is filled through the non-generic IList, as the element type is known only at run time.
        var list = (IList)Activator.CreateInstance(listType, elements.Count)!;
        foreach (var element in elements) list.Add(element);
        value = list;
        return true;
    }

    private bool TryReadElements(Type elementType, JsonElement json, string where, out List<object?> elements)
    {
        elements = new List<object?>();
        if (json.ValueKind != JsonValueKind.Array) return Expected(where, "a list [ ... ]", json);
        var index = 0;
        foreach (var item in json.EnumerateArray())
        {
            if (TryRead(elementType, item, $"{where}[{index}]", out var element)) elements.Add(element);
            // Advances for rejected elements too, so the index in a message is the position in the
            // file and not in the resulting list.
            index++;
        }
        return true;
    }

    private bool TryReadDictionary(Type dictionaryType, JsonElement json, string where, out object? value)
    {
        value = null;
        var keyType = dictionaryType.GetGenericArguments()[0];
        var valueType = dictionaryType.GetGenericArguments()[1];
        if (keyType != typeof(string) && !keyType.IsEnum)
            return Fail(where, $"is a dictionary keyed by {keyType.Name}; data files key dictionaries by text or by an enum");
        if (json.ValueKind != JsonValueKind.Object) return Expected(where, "an object { \"key\": value, ... }", json);
        var dictionary = (IDictionary)Activator.CreateInstance(dictionaryType)!;
        foreach (var property in json.EnumerateObject())
        {
            var entry = $"{where}[{property.Name}]";
            object? key = property.Name;
            if (keyType.IsEnum && (key = ParseEnumName(keyType, property.Name)) is null)
            {
                Fail(entry, $"has a key that is not one of {string.Join(", ", Enum.GetNames(keyType))}");
                continue;
            }
            // Assigning through the indexer lets a repeated key replace the earlier entry, where
            // Add would throw.
            if (TryRead(valueType, property.Value, entry, out var item)) dictionary[key] = item;
        }
        value = dictionary;
        return true;
    }

    /// <summary>
    /// The name check comes first because Enum.Parse alone would also accept numeric text such as
    /// "7" and comma-separated names, and would throw on an unknown one.
    /// </summary>
    private static object? ParseEnumName(Type type, string name) =>
        Enum.GetNames(type).Contains(name, StringComparer.Ordinal) ? Enum.Parse(type, name) : null;

    private bool TryReadObject(Type type, JsonElement json, string where, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Object) return Expected(where, $"an object {{ ... }} of {type.Name} fields", json);
        try
        {
            // A struct comes back boxed, and Fill must work on that same box: casting it to its
            // own type first would fill a copy and lose the values.
            value = Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (TargetInvocationException e)
        {
            return Fail(where, $"could not be created: {e.InnerException?.Message ?? e.Message}");
        }
        Fill(value, json, where);
        // Succeeds even if some nested fields were rejected; those keep their defaults and the
        // rest of the object is used.
        return true;
    }

    /// <summary>Structs and classes of our own with a parameterless constructor; scene objects and system types are not data.</summary>
    private static bool IsPlainObject(Type type)
    {
        // Vector2, Vector3 and Quaternion live in System.Numerics and would be refused here, which
        // is why TryRead handles them by name beforehand.
        if (type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true) return false;
        // Structs need no constructor check, since Activator can create one without a declared
        // constructor.
        if (type.IsValueType) return !type.IsPrimitive;
        return type.IsClass && !type.IsAbstract
            && !typeof(EngineObject).IsAssignableFrom(type)
            && !typeof(Delegate).IsAssignableFrom(type)
            && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;
    }

    private bool Expected(string where, string expected, JsonElement json) =>
        Fail(where, $"should be {expected}, not {Shorten(json.GetRawText())}");

    private bool Fail(string where, string problem)
    {
        // A path ending in a bracket is an element or entry, such as "speeds[2]", which its
        // container drops. "speeds" and "waves[2].count" name fields, which stay as they were.
        var outcome = where.EndsWith(']') ? "it is left out" : "the field keeps its default";
        Log.Error($"Data asset {_file}: field '{where}' {problem}; {outcome}");
        return false;
    }

    private static string Shorten(string raw)
    {
        const int max = 40;
        // Line breaks are replaced before cutting, so a value spread over several lines in the
        // file stays on one line of the log, at 43 characters at most with the dots.
        raw = raw.ReplaceLineEndings(" ");
        return raw.Length <= max ? raw : raw[..max] + "...";
    }
}
