/*
 * Turns one control station into boxes and cylinders appended to two mesh builders that the caller
 * owns, so many stations can end up in the same meshes. Append picks the furniture by station kind
 * and passes a StationFrame along, so the helpers work in station-local coordinates. Screen gives
 * the matching screen face, and its numbers must stay in step with the housings that Desk and
 * WallConsole place.
 */
using System.Numerics;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// The furniture of one control room station, in the station's frame (+Z towards the console):
/// a seated desk, a standing wall console or the captain's chair, and where its screen sits.
/// Bodies go into the room's solid mesh, button lights into its glowing mesh.
/// </summary>
public static class ConsoleModel
{
    /// <summary>The screen face of a station (centre, tilt back in degrees, size), or null when it has none.</summary>
    public static (Vector3 Center, float Tilt, Vector2 Size)? Screen(StationKind kind) => kind switch
    {
        StationKind.Desk => (new Vector3(0f, 1.22f, 0.955f), 10f, new Vector2(1.2f, 0.68f)),
        StationKind.Wall => (new Vector3(0f, 1.68f, 0.935f), 0f, new Vector2(1.4f, 0.8f)),
        _ => null,
    };

    public static void Append(ControlStation station, ModelPalette palette, MeshBuilder solid, MeshBuilder lights)
    {
        var f = StationFrame.Of(station);
        switch (station.Kind)
        {
            case StationKind.Desk:
                Desk(f, palette, solid, lights);
                Seat(f, palette, solid, width: 0.5f, back: 0.6f);
                break;
            case StationKind.Wall:
                WallConsole(f, palette, solid, lights);
                break;
            case StationKind.Captain:
                Seat(f, palette, solid, width: 0.62f, back: 0.62f);
                CaptainArms(f, palette, solid, lights);
                break;
        }
    }

    private static void Desk(StationFrame f, ModelPalette p, MeshBuilder solid, MeshBuilder lights)
    {
        f.Box(solid, new(0f, 0.73f, 0.72f), new(1.5f, 0.06f, 0.62f), p["consoleTop"], tiltDegrees: -6f);
        f.Box(solid, new(0f, 0.36f, 1.0f), new(1.5f, 0.72f, 0.2f), p["console"]);
        f.Box(solid, new(-0.72f, 0.36f, 0.75f), new(0.06f, 0.72f, 0.5f), p["console"]);
        f.Box(solid, new(0.72f, 0.36f, 0.75f), new(0.06f, 0.72f, 0.5f), p["console"]);
        f.Box(solid, new(0f, 0.92f, 1.02f), new(0.12f, 0.34f, 0.08f), p["consoleTop"]);
        // Screen housing, sharing its height and 10 degree tilt with the desk case in Screen. Its
        // front is near z 0.96, just behind the face centre at 0.955, so moving one without the
        // other buries the face or leaves it floating.
        f.Box(solid, new(0f, 1.22f, 1.0f), new(1.32f, 0.8f, 0.08f), p["console"], tiltDegrees: 10f);
        Buttons(f, p, lights, new(-0.55f, 0.77f, 0.9f), count: 4);
    }

    private static void WallConsole(StationFrame f, ModelPalette p, MeshBuilder solid, MeshBuilder lights)
    {
        f.Box(solid, new(0f, 0.48f, 0.8f), new(1.6f, 0.96f, 0.44f), p["console"]);
        f.Box(solid, new(0f, 1.0f, 0.72f), new(1.6f, 0.06f, 0.5f), p["consoleTop"], tiltDegrees: -20f);
        // Housing front is at 0.98 - 0.08 / 2 = 0.94, which is 0.005 behind the face centre in
        // Screen; 1.52 by 0.92 leaves a 0.06 border around the 1.4 by 0.8 face.
        f.Box(solid, new(0f, 1.68f, 0.98f), new(1.52f, 0.92f, 0.08f), p["console"]);
        f.Box(solid, new(0f, 2.2f, 0.9f), new(1.6f, 0.1f, 0.24f), p["consoleTop"]);
        Buttons(f, p, lights, new(-0.6f, 1.06f, 0.62f), count: 6);
    }

    private static void Seat(StationFrame f, ModelPalette p, MeshBuilder solid, float width, float back)
    {
        f.Cylinder(solid, new(0f, 0.025f, -0.06f), 0.28f, 0.05f, p["seatBase"]);
        f.Cylinder(solid, new(0f, 0.18f, -0.06f), 0.05f, 0.28f, p["seatBase"], sides: 6);
        f.Box(solid, new(0f, 0.36f, -0.06f), new(width, 0.08f, 0.48f), p["seatCushion"]);
        // The centre rises by half the back's height, so the lower edge stays near y 0.4, the top
        // of the cushion, whatever height is passed.
        f.Box(solid, new(0f, 0.4f + back * 0.5f, -0.33f), new(width - 0.02f, back, 0.08f), p["seat"], tiltDegrees: -8f);
    }

    private static void CaptainArms(StationFrame f, ModelPalette p, MeshBuilder solid, MeshBuilder lights)
    {
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            f.Box(solid, new(side * 0.37f, 0.5f, -0.08f), new(0.08f, 0.28f, 0.44f), p["seat"]);
            f.Box(solid, new(side * 0.4f, 0.66f, 0.02f), new(0.16f, 0.06f, 0.5f), p["consoleTop"]);
            // The 0.04 shift isn't mirrored by side because Buttons runs towards +X on both arms;
            // the pair lands at -0.04 and +0.05 around the arm's centre.
            Buttons(f, p, lights, new(side * 0.4f - 0.04f, 0.7f, 0.14f), count: 2);
        }
    }

    /// <summary>A row of small glowing buttons along the station's X axis.</summary>
    private static void Buttons(StationFrame f, ModelPalette p, MeshBuilder lights, Vector3 start, int count)
    {
        // Colours repeat every three buttons, so a row of four ends on the first colour again.
        ReadOnlySpan<string> colors = ["consoleButtonA", "consoleButtonB", "consoleButtonC"];
        for (int i = 0; i < count; i++)
            f.Box(lights, start + new Vector3(i * 0.09f, 0f, 0f), new(0.05f, 0.025f, 0.05f), p[colors[i % colors.Length]]);
    }
}
