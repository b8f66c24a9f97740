using System.Text.Json.Serialization;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>One advert card: the feature it shows, its icon, words and colour.</summary>
public sealed record AdvertCardData(string Feature, string Icon, string Title, string Line, string Color)
{
    [JsonIgnore]
    public Rgba Accent => Rgba.Parse(Color);
}
