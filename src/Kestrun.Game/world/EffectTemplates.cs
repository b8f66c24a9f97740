/*
 * Turns each particle style in the effects JSON into a template whose factory builds a game object
 * carrying that style.
 */
using Kestrun.Engine.Core;
using Kestrun.Engine.Effects;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>The pooled effects of the shipped effects file, one template each.</summary>
public static class EffectTemplates
{
    public const string AssetPath = "world/effects.json";

    /// <summary>
    /// The file is read during the call, but Select is lazy, so each enumeration makes new
    /// templates.
    /// </summary>
    public static IEnumerable<Template> Create(AssetReader assets) =>
        ParticleStyle.ListFromJson(assets.ReadText(AssetPath)).Values.Select(style => new Template(style.Name, scene =>
        {
            var go = scene.CreateObject(style.Name, layer: Layers.VisualEffect);
            go.AddComponent(new ParticleEffect { Style = style });
            return go;
        }));
}
