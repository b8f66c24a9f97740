using System.Numerics;

namespace Kestrun.Engine.Physics;

/// <summary>Cuts a set of contacts down to four that keep the body's footprint: the classic manifold reduction.</summary>
internal static class ContactReduction
{
    public static void KeepFour(List<SurfaceContact> contacts)
    {
        if (contacts.Count <= 4) return;
        Span<int> keep = stackalloc int[4];
        keep[0] = Best(contacts, i => -Vector3.Dot(contacts[i].OnBody - contacts[i].OnSurface, contacts[i].Normal));
        var a = contacts[keep[0]].OnBody;
        keep[1] = Best(contacts, i => Vector3.DistanceSquared(contacts[i].OnBody, a));
        var b = contacts[keep[1]].OnBody;
        keep[2] = Best(contacts, i => Vector3.Cross(b - a, contacts[i].OnBody - a).LengthSquared());
        var c = contacts[keep[2]].OnBody;
        keep[3] = Best(contacts, i => QuadGain(a, b, c, contacts[i].OnBody));
        var chosen = new SurfaceContact[4];
        int count = 0;
        for (int k = 0; k < 4; k++)
            if (keep[..k].IndexOf(keep[k]) < 0) chosen[count++] = contacts[keep[k]];
        contacts.Clear();
        contacts.AddRange(chosen.AsSpan(0, count));
    }

    /// <summary>How much area a fourth point adds outside triangle a-b-c.</summary>
    private static float QuadGain(Vector3 a, Vector3 b, Vector3 c, Vector3 p) =>
        MathF.Max(Vector3.Cross(b - a, p - a).LengthSquared(),
            MathF.Max(Vector3.Cross(c - b, p - b).LengthSquared(), Vector3.Cross(a - c, p - c).LengthSquared()));

    private static int Best(List<SurfaceContact> contacts, Func<int, float> score)
    {
        int best = 0;
        float top = float.NegativeInfinity;
        for (int i = 0; i < contacts.Count; i++)
        {
            float s = score(i);
            if (s > top) { top = s; best = i; }
        }
        return best;
    }
}
