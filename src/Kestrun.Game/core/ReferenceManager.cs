using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>
/// The registry of templates (vehicles, plants, effects, items) that the game instantiates. The
/// scene setup fills it; code only reads it.
/// </summary>
public sealed class ReferenceManager : Component
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);

    /// <summary>The items a dig may turn up, one picked at random per find.</summary>
    public List<Template> diggingResources = new();

    public void Register(Template template) => _templates[template.Name] = template;

    /// <summary>A template by name; a missing one is an authoring fault and fails loudly.</summary>
    public Template Get(string name) =>
        _templates.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"No template named '{name}'.");

    public bool TryGet(string name, out Template? template) => _templates.TryGetValue(name, out template);

    public IReadOnlyCollection<string> Names => _templates.Keys;
}
