using System.Globalization;
using Kestrun.Engine.Core;
using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// Gives a world object its persistent identity, the prefix of every key its state components
/// store, and relays the game-wide save, load, delete and reset commands to those components.
/// The identifier is the mode, the object's name and, unless switched off for objects that move
/// (vehicles), its position rounded to hundredths: checked at every call and remade when any part
/// of it changed, so the three modes never share state and two objects a hundredth apart never
/// overwrite each other.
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
    private string? _identifier;
    private string _identifierMode = "";
    private bool _identifierHasCoordinates;
    private GuardedString _identifierName;
    private readonly List<(string Suffix, string Key)> _keys = new(2);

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
        string mode = GameManager.Instance.currentGameModeString;
        bool coordinates = addCoordinatesToIdentifier;
        var position = Transform.Position;
        float x = RoundFloat(position.X), y = RoundFloat(position.Y), z = RoundFloat(position.Z);
        // An autosave asks every object for its keys each minute; the answer is kept while nothing it is made of changed.
        if (_identifier is not null && mode == _identifierMode && coordinates == _identifierHasCoordinates && objectName == _identifierName
            && (!coordinates || (x == _posX && y == _posY && z == _posZ)))
            return _identifier;
        _keys.Clear();
        (_identifierMode, _identifierHasCoordinates, _identifierName) = (mode, coordinates, objectName);
        (_posX, _posY, _posZ) = (x, y, z);
        string prefix = mode + "_" + objectName.Value + "_";
        return _identifier = coordinates ? prefix + Number(x) + "_" + Number(y) + "_" + Number(z) + "_" : prefix;
    }

    /// <summary>The identifier followed by <paramref name="suffix"/>: the key of one stored value of this object.</summary>
    public string Key(string suffix)
    {
        string identifier = Identifier();
        foreach (var (known, key) in _keys)
            if (known == suffix) return key;
        string made = identifier + suffix;
        _keys.Add((suffix, made));
        return made;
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
