using Kestrun.Engine.Building;

namespace Kestrun;

/// <summary>The behaviours of building parts by part type (a bed, a crate, a plant bed); parts of a type nobody registered are walls and floors only.</summary>
public sealed class PartBehaviours
{
    private readonly Dictionary<PartType, IPartBehaviour> _byType = new();

    /// <summary>Gives every part of that type the behaviour; a type registered twice is a mistake in the scene's setup.</summary>
    public void Register(PartType type, IPartBehaviour behaviour)
    {
        if (!_byType.TryAdd(type, behaviour)) throw new InvalidOperationException($"Building parts of type {type} already have a behaviour.");
    }

    public IPartBehaviour? For(PartTemplate template) =>
        Enum.TryParse<PartType>(template.Kind, out var type) ? _byType.GetValueOrDefault(type) : null;
}
