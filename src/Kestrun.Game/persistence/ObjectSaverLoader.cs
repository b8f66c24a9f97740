using System.Globalization;
using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// Gives a world object its persistent identity, the prefix of every key its state components
/// store, and relays the game-wide save, load, delete and reset commands to those components.
/// The identifier is the mode, the object's name and, unless switched off for objects that move
/// (vehicles), its position rounded to hundredths: recomputed at every call, so the three modes
/// never share state and two objects a hundredth apart never overwrite each other.
/// </summary>
public sealed class ObjectSaverLoader : Component
{
    public GuardedString objectName = "";
    public GuardedBool addCoordinatesToIdentifier = true;

    private IObjectState[] _states = [];
    private GuardedFloat _posX;
    private GuardedFloat _posY;
    private GuardedFloat _posZ;
    private readonly List<(string Name, Action Handler)> _subscriptions = new();

    public IReadOnlyList<IObjectState> States => _states;

    public override void Awake()
    {
        // Siblings are found once: a state component added later is not seen.
        _states = GameObject.Components.OfType<IObjectState>().OrderBy(s => s.StateOrder).ToArray();
        Relay(SaveEvents.SpawnObjects, s => s.SpawnObject(this));
        Relay(SaveEvents.LoadObjectsState, s => s.LoadState(this));
        Relay(SaveEvents.SaveObjectsState, s => s.SaveState(this));
        Relay(SaveEvents.DeleteObjectsState, s => s.DeleteState(this));
        Relay(SaveEvents.ResetVehicles, s => s.ResetVehicle(this));
        Relay(SaveEvents.ResetCollections, s => s.ResetCollection(this));
        Relay(SaveEvents.ResetLoot, s => s.ResetLoot(this));
    }

    public override void OnDestroy()
    {
        foreach (var (name, handler) in _subscriptions) Events.Unsubscribe(name, handler);
        _subscriptions.Clear();
    }

    /// <summary>mode_name_X_Y_Z_ with the position rounded to hundredths, or mode_name_ without coordinates.</summary>
    public string Identifier()
    {
        string prefix = GameManager.Instance.currentGameModeString + "_" + objectName.Value + "_";
        if (!addCoordinatesToIdentifier) return prefix;
        var position = Transform.Position;
        _posX = RoundFloat(position.X);
        _posY = RoundFloat(position.Y);
        _posZ = RoundFloat(position.Z);
        return prefix + Number(_posX) + "_" + Number(_posY) + "_" + Number(_posZ) + "_";
    }

    /// <summary>The nearest hundredth, halves to the even hundredth: 0.125 is 0.12, 0.375 is 0.38.</summary>
    public static float RoundFloat(float x) => MathF.Round(x * 100f, MidpointRounding.ToEven) * 0.01f;

    // Up to seven significant digits in the shortest form, the same on every machine; adding zero
    // turns a rounded -0 into 0, so a spot has one name.
    private static string Number(float value) => (value + 0f).ToString("G7", CultureInfo.InvariantCulture);

    private void Relay(string name, Action<IObjectState> command)
    {
        void Handler()
        {
            foreach (var state in _states) command(state);
        }
        Events.Subscribe(name, Handler);
        _subscriptions.Add((name, Handler));
    }
}
