using System.Buffers;
using System.Globalization;
using System.Text.Json;
using TownBus.Engine.Input;

namespace TownBus.Replay;

/// <summary>
/// One frame of a replay file as one compact JSON line: <c>t</c> the frame's real seconds, then only what
/// changed since the frame before: <c>k</c> keys, <c>b</c> pointer buttons and <c>j</c> gamepad buttons as
/// pairs of index and flags (<see cref="InputState.Held"/>, pressed, released bits), <c>p</c> the pointer
/// position, <c>a</c> all gamepad axes, <c>g</c> whether a gamepad is there, <c>s</c> the screen's width,
/// height and focus. A frame with no change is <c>{"t":0.016666668}</c>. Floats are written so that they
/// read back bit for bit. Writing allocates nothing.
/// </summary>
internal static class FrameLine
{
    /// <summary>Writes the frame that follows <paramref name="before"/> as one object.</summary>
    public static void Write(Utf8JsonWriter writer, float seconds, InputState before, InputState now)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("t");
        WriteFloat(writer, seconds);
        WriteFlags(writer, "k", before.Keys, now.Keys);
        WriteFlags(writer, "b", before.PointerButtons, now.PointerButtons);
        WriteFlags(writer, "j", before.PadButtons, now.PadButtons);
        if (!Same(before.PointerPosition.X, now.PointerPosition.X) || !Same(before.PointerPosition.Y, now.PointerPosition.Y))
        {
            writer.WriteStartArray("p");
            WriteFloat(writer, now.PointerPosition.X);
            WriteFloat(writer, now.PointerPosition.Y);
            writer.WriteEndArray();
        }
        if (!SameAxes(before.Axes, now.Axes))
        {
            writer.WriteStartArray("a");
            foreach (var axis in now.Axes) WriteFloat(writer, axis);
            writer.WriteEndArray();
        }
        if (before.GamepadAvailable != now.GamepadAvailable) writer.WriteNumber("g", now.GamepadAvailable ? 1 : 0);
        if (before.ScreenWidth != now.ScreenWidth || before.ScreenHeight != now.ScreenHeight || before.ScreenFocused != now.ScreenFocused)
        {
            writer.WriteStartArray("s");
            writer.WriteNumberValue(now.ScreenWidth);
            writer.WriteNumberValue(now.ScreenHeight);
            writer.WriteNumberValue(now.ScreenFocused ? 1 : 0);
            writer.WriteEndArray();
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// Applies one line to <paramref name="state"/> (the frame before) and returns the frame's seconds;
    /// throws <see cref="FormatException"/> naming what is wrong with a damaged line.
    /// </summary>
    public static float Apply(ReadOnlySpan<byte> line, InputState state)
    {
        var reader = new Utf8JsonReader(line);
        float? seconds = null;
        try
        {
            Expect(ref reader, JsonTokenType.StartObject);
            while (Next(ref reader) == JsonTokenType.PropertyName)
            {
                // Every field is named by one letter; reading it as a byte keeps a replayed frame free of garbage.
                var name = reader.ValueSpan.Length == 1 && !reader.ValueIsEscaped ? (char)reader.ValueSpan[0] : '?';
                if (name == '?') throw new FormatException($"unknown field '{reader.GetString()}'");
                reader.Read();
                switch (name)
                {
                    case 't': seconds = ReadFloat(ref reader); break;
                    case 'k': ReadFlags(ref reader, state.Keys); break;
                    case 'b': ReadFlags(ref reader, state.PointerButtons); break;
                    case 'j': ReadFlags(ref reader, state.PadButtons); break;
                    case 'p': state.PointerPosition = ReadPoint(ref reader); break;
                    case 'a': ReadAxes(ref reader, state.Axes); break;
                    case 'g': state.GamepadAvailable = ReadBit(ref reader); break;
                    case 's': ReadScreen(ref reader, state); break;
                    default: throw new FormatException($"unknown field '{name}'");
                }
            }
            if (reader.TokenType != JsonTokenType.EndObject || reader.Read()) throw new FormatException("more after the frame");
        }
        catch (JsonException e)
        {
            throw new FormatException($"not a frame ({e.Message})");
        }
        if (seconds is not float t || !float.IsFinite(t) || t < 0) throw new FormatException("no frame time");
        return t;
    }

    private static void WriteFlags(Utf8JsonWriter writer, string name, byte[] before, byte[] now)
    {
        var open = false;
        for (var i = 0; i < now.Length; i++)
        {
            if (before[i] == now[i]) continue;
            if (!open) writer.WriteStartArray(name);
            open = true;
            writer.WriteNumberValue(i);
            writer.WriteNumberValue(now[i]);
        }
        if (open) writer.WriteEndArray();
    }

    // Non-finite values, which JSON numbers cannot hold, are written as text.
    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
    }

    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool SameAxes(float[] a, float[] b)
    {
        for (var i = 0; i < a.Length; i++)
            if (!Same(a[i], b[i])) return false;
        return true;
    }

    private static JsonTokenType Next(ref Utf8JsonReader reader) =>
        reader.Read() ? reader.TokenType : throw new FormatException("the frame is cut off");

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType type)
    {
        if (Next(ref reader) != type) throw new FormatException($"expected {type}, found {reader.TokenType}");
    }

    private static float ReadFloat(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var value)) return value;
        if (reader.TokenType == JsonTokenType.String &&
            float.TryParse(reader.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && !float.IsFinite(value)) return value;
        throw new FormatException($"expected a number, found {reader.TokenType}");
    }

    private static int ReadInt(ref Utf8JsonReader reader, int max)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value) && value >= 0 && value <= max) return value;
        throw new FormatException($"expected a whole number from 0 to {max}");
    }

    private static bool ReadBit(ref Utf8JsonReader reader) => ReadInt(ref reader, 1) == 1;

    private static void ReadFlags(ref Utf8JsonReader reader, byte[] flags)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new FormatException("expected a list of changes");
        while (Next(ref reader) != JsonTokenType.EndArray)
        {
            var index = ReadInt(ref reader, flags.Length - 1);
            Next(ref reader);
            flags[index] = (byte)ReadInt(ref reader, InputState.Held | InputState.Pressed | InputState.Released);
        }
    }

    private static System.Numerics.Vector2 ReadPoint(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new FormatException("expected a point");
        Next(ref reader);
        var x = ReadFloat(ref reader);
        Next(ref reader);
        var y = ReadFloat(ref reader);
        Expect(ref reader, JsonTokenType.EndArray);
        return new System.Numerics.Vector2(x, y);
    }

    private static void ReadAxes(ref Utf8JsonReader reader, float[] axes)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new FormatException("expected the axes");
        for (var i = 0; i < axes.Length; i++)
        {
            Next(ref reader);
            axes[i] = ReadFloat(ref reader);
        }
        Expect(ref reader, JsonTokenType.EndArray);
    }

    private static void ReadScreen(ref Utf8JsonReader reader, InputState state)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new FormatException("expected the screen");
        Next(ref reader);
        state.ScreenWidth = ReadInt(ref reader, 1 << 16);
        Next(ref reader);
        state.ScreenHeight = ReadInt(ref reader, 1 << 16);
        Next(ref reader);
        state.ScreenFocused = ReadBit(ref reader);
        Expect(ref reader, JsonTokenType.EndArray);
    }

    /// <summary>Ends a line in <paramref name="output"/>.</summary>
    public static void EndLine(IBufferWriter<byte> output)
    {
        output.GetSpan(1)[0] = (byte)'\n';
        output.Advance(1);
    }
}
