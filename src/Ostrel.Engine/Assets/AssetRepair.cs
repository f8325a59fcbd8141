/*
 * Rebuilds a JSON tree read from a file into a new tree that fits the asset's type, borrowing from
 * the shipped tree where the file falls short. Parse makes the tree, Repair checks its outer shape
 * and hands it to Fix, which chooses by type between a leaf, a list, a dictionary and a record;
 * the last three call Fix again for their children. A null from Fix means that there is no usable
 * value, and the caller decides whether to leave the entry out or write null. Nodes are
 * deep-cloned on their way into the new tree because a JsonNode can have only one parent.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Ostrel.Engine.Assets;

/// <summary>
/// Mends a settings asset read from a file against the copy shipped with the game, before it is
/// turned into records, so that one damaged value costs that value and not the whole file. Walking
/// the asset's type: a field left out, null, of the wrong kind or outside its
/// <see cref="AssetRangeAttribute"/> takes the shipped value of the same field; a damaged entry of a
/// list takes the shipped entry of the same key (an enum field, else a "name"), and a shipped entry
/// that the file lacks is put back at its place; a list left with nothing usable is the shipped
/// list. Each repair is one error line naming the asset, the field, the value and what is used.
/// Where nothing was shipped for a field, its default is used or the list entry is left out.
/// </summary>
internal sealed class AssetRepair
{
    /// <summary>
    /// Used only to name the asset in error lines.
    /// </summary>
    private readonly string _asset;
    /// <summary>
    /// Its converters help to decide which types are leaves, and FixLeaf reads values with it as a
    /// test.
    /// </summary>
    private readonly JsonSerializerOptions _options;

    private AssetRepair(string asset, JsonSerializerOptions options)
    {
        _asset = asset;
        _options = options;
    }

    /// <summary>The mended asset; null (after its error line) when the file as a whole is not of the asset's shape.</summary>
    public static JsonNode? Repair(JsonNode file, JsonNode? shipped, Type type, string asset, JsonSerializerOptions options)
    {
        // Only a record type is turned away here. A list or dictionary type with the wrong kind of
        // file goes on to Fix, which logs it and answers with the shipped copy.
        if (file is not JsonObject && Fields(type).Count > 0 && ListElement(type) is null && DictionaryTypes(type) is null)
        {
            Log.Error($"Resource \"{asset}\" holds {Show(file)}, not an object of fields.");
            return null;
        }

        // "(file)" also serves as a marker: FixRecord compares with it so that top-level fields
        // are logged as "speed" and not "(file).speed". Change the text in all these places
        // together.
        return new AssetRepair(asset, options).Fix(file, shipped, type, "(file)", null, "the defaults are used");
    }

    /// <summary>
    /// A leaf is read in one go instead of being walked. A type with a converter is one because its
    /// JSON need not mirror its fields, and so is a type without public fields to walk, such as
    /// int?.
    /// </summary>
    private static bool IsLeaf(Type type, JsonSerializerOptions options) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)
        || type.GetCustomAttribute<JsonConverterAttribute>() is not null
        || options.Converters.Any(converter => converter.CanConvert(type))
        || (ListElement(type) is null && DictionaryTypes(type) is null && Fields(type).Count == 0);

    /// <summary>
    /// Knows List&lt;T&gt; and arrays only. Another collection, such as HashSet&lt;T&gt;, has no
    /// public fields and so counts as a leaf: one bad entry then costs the whole collection.
    /// </summary>
    private static Type? ListElement(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
        : type.IsArray ? type.GetElementType() : null;

    private static Type[]? DictionaryTypes(Type type) =>
        type.IsGenericType && (type.GetGenericTypeDefinition() == typeof(Dictionary<,>) || type.GetGenericTypeDefinition() == typeof(OrderedDictionary<,>))
            ? type.GetGenericArguments()
            : null;

    /// <summary>
    /// These are the members that FixRecord copies, so a name in the file that matches none of
    /// them, a property's included, is dropped without an error line.
    /// </summary>
    private static List<FieldInfo> Fields(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(field => !field.IsInitOnly && field.GetCustomAttribute<JsonIgnoreAttribute>() is null)
            .ToList();

    /// <summary>A field declared as possibly holding nothing, where a null in a file is a value like any other.</summary>
    private static bool IsNullable(FieldInfo field) =>
        Nullable.GetUnderlyingType(field.FieldType) is not null || new NullabilityInfoContext().Create(field).ReadState == NullabilityState.Nullable;

    /// <summary>
    /// The text as a tree; a name given twice in one object keeps its first value (as the asset's
    /// dictionaries do), after an error line.
    /// </summary>
    public static JsonNode? Parse(JsonElement element, string asset) => element.ValueKind switch
    {
        JsonValueKind.Object => ParseObject(element, asset),
        JsonValueKind.Array => new JsonArray(element.EnumerateArray().Select(item => Parse(item, asset)).ToArray()),
        JsonValueKind.Null or JsonValueKind.Undefined => null,
        _ => JsonValue.Create(element.Clone()),
    };

    private static JsonObject ParseObject(JsonElement element, string asset)
    {
        var record = new JsonObject();
        foreach (var property in element.EnumerateObject())
        {
            // The value is parsed before the name is tried, so names repeated inside a rejected
            // value are reported too.
            if (!record.TryAdd(property.Name, Parse(property.Value, asset)))
            {
                Log.Error($"Resource \"{asset}\" names \"{Shorten(property.Name)}\" twice in one object; the first is used.");
            }
        }

        return record;
    }

    /// <summary>
    /// The name as written in JSON. Lookups and error lines go by it, so a renamed field is found
    /// and reported as the file spells it.
    /// </summary>
    private static string NameOf(FieldInfo field) => field.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? field.Name;

    /// <summary>The member that tells entries of a list apart: the first enum field, else a text field "name"; none for a list kept by position.</summary>
    private static string? KeyOf(Type entry)
    {
        var fields = Fields(entry);
        // An enum wins over "name" even when it is declared later. The text field is recognised by
        // its C# name, but the JSON name is what is returned.
        var key = fields.FirstOrDefault(field => field.FieldType.IsEnum)
            ?? fields.FirstOrDefault(field => field.FieldType == typeof(string) && field.Name == "name");
        return key is null ? null : NameOf(key);
    }

    /// <summary>
    /// Null when there is no key, the entry is no object, or the key is missing or not a string. An
    /// enum key written as a number therefore counts as unknown, and its entry is matched by place.
    /// </summary>
    private static string? KeyValue(JsonNode? entry, string? key) =>
        key is not null && entry is JsonObject record && record.TryGetPropertyValue(key, out var value)
        && value is JsonValue text && text.TryGetValue<string>(out var name) ? name : null;

    /// <summary>
    /// Cuts at 40 characters so that a whole damaged object doesn't flood the log.
    /// </summary>
    private static string Show(JsonNode? node)
    {
        var text = node?.ToJsonString() ?? "null";
        return text.Length <= 40 ? text : text[..40] + "…";
    }

    private static string ShowNumber(double value) => value.ToString("0.######", CultureInfo.InvariantCulture);

    /// <summary>
    /// The member carries the range and text attributes to check a leaf against, and whenNone ends
    /// the error line when nothing was shipped. The result may be the node passed in, which is why
    /// callers inside the tree pass a clone.
    /// </summary>
    private JsonNode? Fix(JsonNode? node, JsonNode? shipped, Type type, string field, FieldInfo? member, string whenNone)
    {
        if (node is null && shipped is null)
        {
            // Null where the shipped asset has null too: nothing is meant there.
            return null;
        }

        // Asked before the list and dictionary tests, so a list type with its own converter is
        // read whole and not entry by entry.
        if (IsLeaf(type, _options))
        {
            return FixLeaf(node, shipped, type, field, member, whenNone);
        }

        if (node is null)
        {
            return Refuse(field, node, "is null", shipped, whenNone);
        }

        if (ListElement(type) is { } element)
        {
            // A shipped node of another kind counts as nothing shipped, here and in the two cases
            // below.
            return node is JsonArray list ? FixList(list, shipped as JsonArray, element, field, member) : Refuse(field, node, "is not a list", shipped, whenNone);
        }

        if (DictionaryTypes(type) is { } keyAndValue)
        {
            return node is JsonObject map ? FixDictionary(map, shipped as JsonObject, keyAndValue[0], keyAndValue[1], field, member) : Refuse(field, node, "is not an object", shipped, whenNone);
        }

        return node is JsonObject record ? FixRecord(record, shipped as JsonObject, type, field) : Refuse(field, node, "is not an object", shipped, whenNone);
    }

    private JsonNode? FixLeaf(JsonNode? node, JsonNode? shipped, Type type, string field, FieldInfo? member, string whenNone)
    {
        if (node is null)
        {
            return Refuse(field, node, "is null", shipped, whenNone);
        }

        object? value;
        try
        {
            // A trial read: the value serves the checks below, and what goes back is the JSON
            // node. A number too large for its type fails here, such as 300 for a byte, and is
            // refused like any unreadable value.
            value = node.Deserialize(type, _options);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or NotSupportedException or FormatException or ArgumentException)
        {
            return Refuse(field, node, $"can't be read as {(type.IsEnum ? "one of " + string.Join(", ", Enum.GetNames(type)) : type.Name)}", shipped, whenNone);
        }

        switch (value)
        {
            // A converter may turn JSON that isn't null into null.
            case null:
                return Refuse(field, node, "is null", shipped, whenNone);
            // Has to come before the range check: NaN is neither below the minimum nor above the
            // maximum and would pass it.
            case float real when !float.IsFinite(real):
            case double wide when !double.IsFinite(wide):
                return Refuse(field, node, "is not a finite number", shipped, whenNone);
        }

        // Both ends are allowed values. Strings, bools and enums are convertible to numbers too,
        // so they are excluded by name. With a range of 1 to 10, a 25 becomes 10 when the range
        // clamps, and the shipped value otherwise.
        if (member?.GetCustomAttribute<AssetRangeAttribute>() is { } range && value is IConvertible number && value is not string and not bool and not Enum)
        {
            var amount = number.ToDouble(CultureInfo.InvariantCulture);
            if (amount < range.Min || amount > range.Max)
            {
                var reason = $"is out of range ({ShowNumber(range.Min)} to {ShowNumber(range.Max)})";
                if (!range.Clamp)
                {
                    return Refuse(field, node, reason, shipped, whenNone);
                }

                var clamped = Math.Clamp(amount, range.Min, range.Max);
                Log.Error($"Settings \"{_asset}\": {field} = {Show(node)} {reason}; it is clamped to {ShowNumber(clamped)}.");
                // Written in the field's own kind of number: an integer field could not be read
                // from a value with a fraction.
                return type == typeof(float) ? JsonValue.Create((float)clamped) : type == typeof(double) ? JsonValue.Create(clamped) : JsonValue.Create((long)clamped);
            }
        }

        // Three outcomes when cleaning changes the text: if nothing is left, it is refused; a name
        // is refused on any change, since a shortened name would no longer match what it names;
        // other text is used as cleaned. Text that was empty from the start is kept.
        if (member?.GetCustomAttribute<AssetTextAttribute>() is { } label && value is string text)
        {
            var clean = AssetTextAttribute.Clean(text, label.MaxLength);
            if (clean.Length == 0 && text.Length > 0)
            {
                return Refuse(field, node, "holds nothing that can be shown", shipped, whenNone);
            }

            if (label.IsName && !string.Equals(clean, text, StringComparison.Ordinal))
            {
                return Refuse(field, node, $"is no name (it holds control characters or is longer than {label.MaxLength} characters)", shipped, whenNone);
            }

            if (!string.Equals(clean, text, StringComparison.Ordinal))
            {
                Log.Error($"Settings \"{_asset}\": {field} = {Show(node)} holds control characters or is longer than {label.MaxLength} characters; {Show(JsonValue.Create(clean))} is used.");
                return JsonValue.Create(clean);
            }
        }

        return node;
    }

    private JsonArray FixList(JsonArray list, JsonArray? shipped, Type element, string field, FieldInfo? member)
    {
        // With a key, entries are matched by it wherever they stand; without one, entry i of the
        // file is matched with shipped entry i.
        var key = IsLeaf(element, _options) ? null : KeyOf(element);
        var shippedKeys = shipped?.Select(entry => KeyValue(entry, key)).ToList() ?? [];
        var fileKeys = list.Select(entry => KeyValue(entry, key)).Where(name => name is not null).ToHashSet(StringComparer.Ordinal);
        var fixedList = new JsonArray();
        // Keys that made it into the mended list. What is shipped but not in here is put back at
        // the end.
        var used = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            JsonNode? counterpart;
            if (key is null)
            {
                counterpart = shipped is not null && i < shipped.Count ? shipped[i] : null;
            }
            else if (KeyValue(entry, key) is { } name && shippedKeys.Contains(name))
            {
                // A key found in this list implies that there is a shipped list, and the first
                // entry of that key is taken.
                counterpart = shipped![shippedKeys.IndexOf(name)];
            }
            else
            {
                // An entry that can't say which it is stands where it stands: the shipped entry of that
                // place, when the file has no other entry of that key.
                counterpart = shipped is not null && i < shipped.Count && shippedKeys[i] is { } there && !fileKeys.Contains(there) && !used.Contains(there) ? shipped[i] : null;
            }

            // The shipped key comes first because the entry's own may be the damaged part. The
            // result reads like units[Tank], or units[2] when neither has a key.
            var where = $"{field}[{KeyValue(counterpart, key) ?? KeyValue(entry, key) ?? i.ToString(CultureInfo.InvariantCulture)}]";
            if (entry is null && counterpart is null)
            {
                // A null record with nothing shipped to stand in is left to the asset's own checks, which name it.
                if (IsLeaf(element, _options))
                {
                    Log.Error($"Settings \"{_asset}\": {where} is null; the entry is left out.");
                }
                else
                {
                    fixedList.Add(null);
                }

                continue;
            }

            // A range on a list field applies to the entries of a list without a key, such as
            // numbers. Keyed records have attributes on their own fields instead.
            var mended = Fix(entry?.DeepClone(), counterpart, element, where, key is null ? member : null, "the entry is left out");
            // Refuse has already logged the reason, so the entry is dropped without another line.
            if (mended is null)
            {
                continue;
            }

            // Read from the mended entry, not the file's, because a damaged key may just have been
            // replaced by the shipped one. Using the old key would put the shipped entry back a
            // second time.
            if (KeyValue(mended, key) is { } mendedKey)
            {
                used.Add(mendedKey);
            }

            fixedList.Add(mended.DeepClone());
        }

        if (shipped is null)
        {
            return fixedList;
        }

        if (key is null)
        {
            // Without keys there is no telling which entries are missing, so a shorter list stands
            // as it is. Only an empty result, even from a list left empty in the file, brings back
            // the shipped list as a whole.
            if (fixedList.Count == 0 && shipped.Count > 0)
            {
                Log.Error($"Settings \"{_asset}\": {field} holds no usable entry; the shipped list of {shipped.Count} is used.");
                return (JsonArray)shipped.DeepClone();
            }

            return fixedList;
        }

        var missing = new List<string>();
        // Going upwards puts each entry at its shipped place: with A, B, C, D shipped and A, D in
        // the file, B goes in at 1 and C at 2, which gives A, B, C, D. Leaving an entry out of the
        // file therefore doesn't remove it from the asset.
        for (var j = 0; j < shipped.Count; j++)
        {
            if (shippedKeys[j] is { } name && !used.Contains(name))
            {
                // Insert throws for an index past the end, which the shipped place can be when the
                // mended list is shorter.
                fixedList.Insert(Math.Min(j, fixedList.Count), shipped[j]!.DeepClone());
                used.Add(name);
                missing.Add(name);
            }
        }

        if (missing.Count > 0)
        {
            Log.Error($"Settings \"{_asset}\": {field} has no usable entry for {string.Join(", ", missing)}; the shipped {(missing.Count == 1 ? "entry is" : "entries are")} used.");
        }

        return fixedList;
    }

    private JsonObject FixDictionary(JsonObject map, JsonObject? shipped, Type keyType, Type valueType, string field, FieldInfo? member)
    {
        var fixedMap = new JsonObject();
        foreach (var (name, value) in map)
        {
            // The match is exact, including case, and a number is no name either. If the misspelt
            // key was meant for a shipped entry, that entry returns below under its right name.
            if (keyType.IsEnum && !Enum.GetNames(keyType).Contains(name, StringComparer.Ordinal))
            {
                Log.Error($"Settings \"{_asset}\": {field} has an entry under \"{Shorten(name)}\", which is none of {string.Join(", ", Enum.GetNames(keyType))}; it is left out.");
                continue;
            }

            JsonNode? counterpart = null;
            shipped?.TryGetPropertyValue(name, out counterpart);
            if (value is null && counterpart is null)
            {
                Log.Error($"Settings \"{_asset}\": {field}[{name}] is null; the entry is left out.");
                continue;
            }

            // A range on the dictionary field applies to each value when the values are leaves;
            // otherwise it is not passed on.
            if (Fix(value?.DeepClone(), counterpart, valueType, $"{field}[{name}]", IsLeaf(valueType, _options) ? member : null, "the entry is left out") is { } mended)
            {
                fixedMap[name] = mended.DeepClone();
            }
        }

        var missing = new List<string>();
        foreach (var (name, value) in shipped ?? [])
        {
            // Missing entries go to the end, not to their shipped place: with A, B, C shipped and
            // only C in the file, the order becomes C, A, B.
            if (!fixedMap.ContainsKey(name))
            {
                fixedMap[name] = value?.DeepClone();
                missing.Add(name);
            }
        }

        if (missing.Count > 0)
        {
            Log.Error($"Settings \"{_asset}\": {field} has no usable entry for {string.Join(", ", missing)}; the shipped {(missing.Count == 1 ? "entry is" : "entries are")} used.");
        }

        return fixedMap;
    }

    private JsonObject FixRecord(JsonObject record, JsonObject? shipped, Type type, string field)
    {
        var fixedRecord = new JsonObject();
        var missing = new List<string>();
        foreach (var member in Fields(type))
        {
            var name = NameOf(member);
            JsonNode? counterpart = null;
            // Kept apart from the counterpart, which is null both when the shipped record lacks
            // the name and when it holds null.
            var hasShipped = shipped is not null && shipped.TryGetPropertyValue(name, out counterpart);
            // With nothing shipped either, the name stays out without an error line, and reading
            // the record later leaves the field at its default.
            if (!record.TryGetPropertyValue(name, out var value))
            {
                if (hasShipped)
                {
                    fixedRecord[name] = counterpart?.DeepClone();
                    missing.Add(name);
                }

                continue;
            }

            var where = field == "(file)" ? name : $"{field}.{name}";
            // Reached only when nothing was shipped for the field. Where a value was shipped, a
            // null goes on to Fix and is refused, even for a field that may be null.
            if (value is null && !hasShipped)
            {
                if (IsNullable(member) || !IsLeaf(member.FieldType, _options))
                {
                    // Nothing shipped to stand in: a record's own checks name a null that matters.
                    fixedRecord[name] = null;
                }
                else
                {
                    Log.Error($"Settings \"{_asset}\": {where} is null; the default is used.");
                }

                continue;
            }

            var mended = Fix(value?.DeepClone(), counterpart, member.FieldType, where, member, "the default is used");
            // A null result is written only when file and shipped copy are both null. After a
            // refusal with nothing shipped, the name is left out, so that the default applies as
            // the error line says.
            if (mended is not null || (value is null && counterpart is null))
            {
                fixedRecord[name] = mended?.DeepClone();
            }
        }

        if (missing.Count > 0)
        {
            var what = field == "(file)" ? "the file" : field;
            Log.Error($"Settings \"{_asset}\": {what} lacks {string.Join(", ", missing)}; the shipped {(missing.Count == 1 ? "value is" : "values are")} used.");
        }

        return fixedRecord;
    }

    /// <summary>
    /// The shipped value is used as it is, without a check against range or text rules. It is
    /// cloned because the original still belongs to the shipped tree; null tells the caller that
    /// there was none.
    /// </summary>
    private JsonNode? Refuse(string field, JsonNode? node, string reason, JsonNode? shipped, string whenNone)
    {
        var instead = shipped is null ? whenNone : $"the shipped value {Show(shipped)} is used";
        Log.Error($"Settings \"{_asset}\": {field} = {Show(node)} {reason}; {instead}.");
        return shipped?.DeepClone();
    }

    /// <summary>
    /// For plain names, which Show would put in JSON quotes; the limit is the same.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
