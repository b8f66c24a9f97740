using System.Numerics;

namespace Kestrun.Engine.Physics;

/// <summary>Cuts a set of contacts down to four that keep the body's footprint: the classic manifold reduction.</summary>
internal static class ContactReduction
{
    /// <summary>What each of the four picks looks for; a plain switch, so a body resting on many cells allocates nothing.</summary>
    private enum Pick { Deepest, FarthestFromFirst, WidestTriangle, WidestQuad }

    public static void KeepFour(List<SurfaceContact> contacts)
    {
        if (contacts.Count <= 4) return;
        Span<int> keep = stackalloc int[4];
        keep[0] = Best(contacts, Pick.Deepest, default, default, default);
        var a = contacts[keep[0]].OnBody;
        keep[1] = Best(contacts, Pick.FarthestFromFirst, a, default, default);
        var b = contacts[keep[1]].OnBody;
        keep[2] = Best(contacts, Pick.WidestTriangle, a, b, default);
        var c = contacts[keep[2]].OnBody;
        keep[3] = Best(contacts, Pick.WidestQuad, a, b, c);
        Span<SurfaceContact> chosen = stackalloc SurfaceContact[4];
        int count = 0;
        for (int k = 0; k < 4; k++)
            if (keep[..k].IndexOf(keep[k]) < 0) chosen[count++] = contacts[keep[k]];
        contacts.Clear();
        contacts.AddRange(chosen[..count]);
    }

    private static float Score(Pick pick, in SurfaceContact contact, Vector3 a, Vector3 b, Vector3 c) => pick switch
    {
        Pick.Deepest => -Vector3.Dot(contact.OnBody - contact.OnSurface, contact.Normal),
        Pick.FarthestFromFirst => Vector3.DistanceSquared(contact.OnBody, a),
        Pick.WidestTriangle => Vector3.Cross(b - a, contact.OnBody - a).LengthSquared(),
        _ => QuadGain(a, b, c, contact.OnBody),
    };

    /// <summary>How much area a fourth point adds outside triangle a-b-c.</summary>
    private static float QuadGain(Vector3 a, Vector3 b, Vector3 c, Vector3 p) =>
        MathF.Max(Vector3.Cross(b - a, p - a).LengthSquared(),
            MathF.Max(Vector3.Cross(c - b, p - b).LengthSquared(), Vector3.Cross(a - c, p - c).LengthSquared()));

    private static int Best(List<SurfaceContact> contacts, Pick pick, Vector3 a, Vector3 b, Vector3 c)
    {
        int best = 0;
        float top = float.NegativeInfinity;
        for (int i = 0; i < contacts.Count; i++)
        {
            float s = Score(pick, contacts[i], a, b, c);
            if (s > top) { top = s; best = i; }
        }
        return best;
    }
}
