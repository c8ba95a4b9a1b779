using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace CandyHaul.Game;

/// <summary>
/// Writes a level file in the one layout every level keeps: fields in the reader's order, optional fields only
/// where they were given, two-space indent, numbers in their shortest exact spelling, a newline at the end. Read
/// back it gives the same level, so writing a file that was read changes at most its spacing and number spelling,
/// and a diff of two saves shows only what the designer changed.
/// </summary>
public static class LevelFileWriter
{
    private static readonly JsonWriterOptions Layout = new()
    {
        Indented = true,
        IndentSize = 2,
        NewLine = "\n",
        // Level files are never embedded in a page; notes keep their apostrophes and accents as typed.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The canonical text of a level file's text; a bad file is refused as the reader refuses it.</summary>
    public static string Canonical(string json, string fileName)
    {
        LevelFileJson file = LevelFileReader.ParseFile(json, fileName);
        new LevelFileConverter(fileName).Convert(file);
        return Write(file);
    }

    internal static string Write(LevelFileJson level)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Layout))
        {
            json.WriteStartObject();
            Int(json, "version", level.Version);
            Text(json, "note", level.Note);
            List(json, "teaches", level.Teaches, (w, name) => w.WriteStringValue(name));
            Vec3(json, "truckPos", level.TruckPos);
            List(json, "walls", level.Walls, Box);
            List(json, "pins", level.Pins, Pin);
            List(json, "pieceGroups", level.PieceGroups, Group);
            List(json, "bombs", level.Bombs, (w, v) => Vec2(w, null, v));
            List(json, "solution", level.Solution, Move);
            List(json, "wrongMove", level.WrongMove, Move);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static void Box(Utf8JsonWriter json, BoxJson box)
    {
        json.WriteStartObject();
        Vec2(json, "position", box.Position);
        Vec2(json, "size", box.Size);
        Number(json, "angle", box.Angle);
        json.WriteEndObject();
    }

    private static void Pin(Utf8JsonWriter json, PinJson pin)
    {
        json.WriteStartObject();
        Text(json, "id", pin.Id);
        Vec2(json, "position", pin.Position);
        Number(json, "length", pin.Length);
        Number(json, "thickness", pin.Thickness);
        Number(json, "angle", pin.Angle);
        Vec2(json, "pulled", pin.Pulled);
        Vec2(json, "direction", pin.Direction);
        Number(json, "distance", pin.Distance);
        if (pin.Carrier is { } carrier)
        {
            json.WritePropertyName("carrier");
            json.WriteStartObject();
            Vec2(json, "position", carrier.Position);
            Vec2(json, "size", carrier.Size);
            Number(json, "angle", carrier.Angle);
            Vec2(json, "pulled", carrier.Pulled);
            json.WriteEndObject();
        }
        Text(json, "kind", pin.Kind);
        json.WriteEndObject();
    }

    private static void Group(Utf8JsonWriter json, PieceGroupJson group)
    {
        json.WriteStartObject();
        if (group.Dummy is bool dummy)
        {
            json.WriteBoolean("dummy", dummy);
        }
        if (group.Grid is { } grid)
        {
            json.WritePropertyName("grid");
            json.WriteStartObject();
            Vec2(json, "origin", grid.Origin);
            Int(json, "columns", grid.Columns);
            Int(json, "rows", grid.Rows);
            Number(json, "spacing", grid.Spacing);
            json.WriteEndObject();
        }
        List(json, "positions", group.Positions, (w, v) => Vec2(w, null, v));
        json.WriteEndObject();
    }

    private static void Move(Utf8JsonWriter json, MoveJson move)
    {
        json.WriteStartObject();
        Text(json, "pin", move.Pin);
        Number(json, "wait", move.Wait);
        json.WriteEndObject();
    }

    private static void List<T>(Utf8JsonWriter json, string name, List<T?>? items, Action<Utf8JsonWriter, T> write) where T : class
    {
        if (items == null)
        {
            return;
        }
        json.WriteStartArray(name);
        foreach (T? item in items)
        {
            if (item == null)
            {
                json.WriteNullValue();
            }
            else
            {
                write(json, item);
            }
        }
        json.WriteEndArray();
    }

    private static void Vec2(Utf8JsonWriter json, string? name, Vec2Json? v)
    {
        if (v == null)
        {
            return;
        }
        if (name != null)
        {
            json.WritePropertyName(name);
        }
        json.WriteStartObject();
        Number(json, "x", v.X);
        Number(json, "y", v.Y);
        json.WriteEndObject();
    }

    private static void Vec3(Utf8JsonWriter json, string name, Vec3Json? v)
    {
        if (v == null)
        {
            return;
        }
        json.WritePropertyName(name);
        json.WriteStartObject();
        Number(json, "x", v.X);
        Number(json, "y", v.Y);
        Number(json, "z", v.Z);
        json.WriteEndObject();
    }

    private static void Number(Utf8JsonWriter json, string name, float? value)
    {
        if (value is float v)
        {
            json.WritePropertyName(name);
            json.WriteRawValue(Spell(v), skipInputValidation: true);
        }
    }

    /// <summary>The shortest spelling that reads back as the same float: 4.0 becomes 4, 0.6428 stays 0.6428.</summary>
    internal static string Spell(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static void Int(Utf8JsonWriter json, string name, int? value)
    {
        if (value is int v)
        {
            json.WriteNumber(name, v);
        }
    }

    private static void Text(Utf8JsonWriter json, string name, string? value)
    {
        if (value != null)
        {
            json.WriteString(name, value);
        }
    }
}
