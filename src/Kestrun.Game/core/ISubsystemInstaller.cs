namespace Kestrun;

/// <summary>
/// One subsystem's share of the main scene. The scene runs every installer's <see cref="Build"/> in
/// the listed order, then every <see cref="AddManagers"/>, then every <see cref="Wire"/>, so that when
/// references are handed out every object and manager of every subsystem exists.
/// </summary>
public interface ISubsystemInstaller
{
    /// <summary>Creates the subsystem's scene objects, windows and HUD pieces and offers what others need in <paramref name="parts"/>.</summary>
    void Build(SceneParts parts) { }

    /// <summary>Adds the subsystem's managers to the hub's object and fills the hub's fields for them.</summary>
    void AddManagers(GameManager hub) { }

    /// <summary>Hands the managers their scene references and registers widgets with the menus and participants with the saves.</summary>
    void Wire(SceneParts parts, GameManager hub) { }
}
