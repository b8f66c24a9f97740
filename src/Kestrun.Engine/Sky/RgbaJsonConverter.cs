using System.Text.Json;
using System.Text.Json.Serialization;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Sky;

/// <summary>Reads and writes colours as "#RRGGBB" or "#RRGGBBAA" strings, the way the data files hold them.</summary>
public sealed class RgbaJsonConverter : JsonConverter<Rgba>
{
    public override Rgba Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        Rgba.Parse(reader.GetString() ?? throw new JsonException("A colour must be a string like \"#RRGGBB\"."));

    public override void Write(Utf8JsonWriter writer, Rgba value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.A == 255
            ? $"#{value.R:X2}{value.G:X2}{value.B:X2}"
            : $"#{value.R:X2}{value.G:X2}{value.B:X2}{value.A:X2}");
}
