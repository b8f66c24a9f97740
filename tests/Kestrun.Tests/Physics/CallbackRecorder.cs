/*
 * Turns the engine's callbacks into lists that a test can compare as a whole, so order and repeats
 * count as well as presence.
 */
using Kestrun.Engine.Core;

namespace Kestrun.Tests.Physics;

/// <summary>Writes down every trigger and contact call its object receives, as "enter other" lines.</summary>
internal sealed class CallbackRecorder : Component
{
    public List<string> Calls { get; } = new();
    public List<Collision> Contacts { get; } = new();

    public override void OnTriggerEnter(GameObject other) => Calls.Add($"trigger enter {other.Name}");
    public override void OnTriggerExit(GameObject other) => Calls.Add($"trigger exit {other.Name}");

    public override void OnCollisionEnter(Collision collision)
    {
        Calls.Add($"contact enter {collision.Other.Name}");
        // Keeps the whole collision too, since the text line leaves out the normal, point and
        // speed.
        Contacts.Add(collision);
    }

    public override void OnCollisionExit(Collision collision) => Calls.Add($"contact exit {collision.Other.Name}");
}
