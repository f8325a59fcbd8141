/*
 * Turns a GameData into the text SaveSystem stores as one preference string, and back. Write names
 * each member by hand through WriteList, while Read lets the serializer match those names to
 * public fields, so a renamed field needs its string here changed too. Null records are skipped on
 * writing and removed on reading, so a list from Read holds none.
 */
using System.Text;
using System.Text.Json;

namespace Ostrel.Core.Data;

/// <summary>
/// The JSON form of <see cref="GameData"/>: one compact object with the four lists in a fixed order,
/// an absent list written as an empty array; on reading, a missing member leaves the list as a new
/// record has it.
/// </summary>
public static class GameDataJson
{
    /// <summary>
    /// The records keep their data in public fields, which the serializer ignores by default;
    /// without this option nothing saved would reach them.
    /// </summary>
    private static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true };

    public static string Write(GameData data)
    {
        using var buffer = new MemoryStream();
        // This writer is disposed before the buffer is read, because disposing flushes its
        // remaining bytes into the stream.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            WriteList(writer, "blockersStatusesData", data.blockersStatusesData, static (w, b) =>
            {
                w.WriteString("name", b.name);
                w.WriteBoolean("unlocked", b.unlocked);
            });
            WriteList(writer, "inventorySlotsData", data.inventorySlotsData, WriteSlot);
            WriteList(writer, "mergeSlotsData", data.mergeSlotsData, WriteSlot);
            WriteList(writer, "EquippedCards", data.EquippedCards, static (w, c) =>
            {
                w.WriteNumber("slotId", c.slotId);
                w.WriteNumber("cardId", c.cardId);
            });
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <exception cref="JsonException">The text is not a JSON object of this form.</exception>
    public static GameData Read(string text)
    {
        // The text "null" is valid JSON and deserializes to null; throwing JsonException sends it
        // down SaveSystem's damaged-save path.
        var data = JsonSerializer.Deserialize<GameData>(text, ReadOptions) ?? throw new JsonException("the text holds null");
        // An explicit null in the JSON replaces the field's initial list, and NormalizeDeck loops
        // over it without a null check.
        data.EquippedCards ??= [];
        DropEmptyRecords(data.blockersStatusesData, "blockersStatusesData");
        DropEmptyRecords(data.inventorySlotsData, "inventorySlotsData");
        DropEmptyRecords(data.mergeSlotsData, "mergeSlotsData");
        DropEmptyRecords(data.EquippedCards, "EquippedCards");
        return data;
    }

    private static void DropEmptyRecords<T>(List<T>? list, string name)
        where T : class
    {
        var dropped = list?.RemoveAll(static item => item is null) ?? 0;
        if (dropped > 0)
        {
            Log.Error($"GameDataJson list {name} held {dropped} empty record(s); they are dropped.");
        }
    }

    private static void WriteSlot(Utf8JsonWriter writer, InventorySlotData slot)
    {
        writer.WriteString("slotName", slot.slotName);
        writer.WriteString("itemName", slot.itemName);
    }

    private static void WriteList<T>(Utf8JsonWriter writer, string name, List<T>? list, Action<Utf8JsonWriter, T> writeItem)
        where T : class
    {
        writer.WriteStartArray(name);
        foreach (var item in list ?? [])
        {
            if (item is null)
            {
                continue;
            }

            writer.WriteStartObject();
            writeItem(writer, item);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
    }
}
