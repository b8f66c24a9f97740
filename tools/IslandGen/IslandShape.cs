using Kestrun.Engine.Voxel;

namespace Kestrun.Tools.IslandGen;

/// <summary>
/// The island's ground as a height per column: a wobbly round coast about 420 units across,
/// beaches and dunes along it, rolling grassland inland, ridged hills in the middle, a stretch
/// of stepped rocky cliffs dropping into deep water on the north-east, and a sea floor falling
/// away under the sea. A round pad of grassland is levelled for the spacecraft.
/// </summary>
internal sealed class IslandShape
{
    public const int Size = 512;
    public const int Centre = Size / 2;
    public const float SeaLevel = 128.5f;
    public const float LandingRadius = 16f;
    private const double CliffAngle = -Math.PI / 4;
    private const double LandingAngle = CliffAngle + Math.PI;
    private const double BlendWidth = 14;

    private readonly GradientNoise _noise;
    private readonly double[] _height = new double[Size * Size];

    public IslandShape(int seed)
    {
        _noise = new GradientNoise((uint)seed);
        for (int z = 0; z < Size; z++)
        for (int x = 0; x < Size; x++)
            _height[x + z * Size] = NaturalHeight(x, z);
        (LandingX, LandingZ) = FindLandingSite();
        LandingHeight = (int)Math.Round(_height[LandingX + LandingZ * Size]);
        Flatten();
    }

    public int LandingX { get; }
    public int LandingZ { get; }
    /// <summary>Ground height of the pad: its top cells are at LandingHeight − 1.</summary>
    public int LandingHeight { get; }

    /// <summary>Solid cells of a column fill y &lt; Ground(x, z).</summary>
    public int Ground(int x, int z) => (int)Math.Floor(_height[Math.Clamp(x, 0, Size - 1) + Math.Clamp(z, 0, Size - 1) * Size]);

    /// <summary>0 on the coast, 1 well inland; negative at sea.</summary>
    public double Inland(int x, int z) => 1 - CoastDistance(x, z);

    /// <summary>1 inside the cliff stretch of the coast, 0 away from it.</summary>
    public static double Cliff(int x, int z) => CliffFactor(Math.Atan2(z - Centre, x - Centre));

    public double Detail(double x, double z) => _noise.At(x, z);

    public bool OnLandingPad(int x, int z) => Distance(x, z, LandingX, LandingZ) <= LandingRadius;

    private double NaturalHeight(int x, int z)
    {
        double d = CoastDistance(x, z);
        double cliff = CliffFactor(Math.Atan2(z - Centre, x - Centre));
        double h = d < 1 ? LandHeight(x, z, d, cliff) : SeaFloor(x, z, d);
        if (cliff <= 0) return h;
        double cliffTop = 147 + 14 * _noise.Ridged(x / 70.0, z / 70.0, 3);
        cliffTop = Math.Floor(cliffTop / 4) * 4 + 0.5; // stepped ledges
        double cliffHeight = d < 0.975 ? Math.Max(h, cliffTop) : 118 - (d - 0.975) * 160;
        return Math.Max(100.5, Lerp(h, cliffHeight, cliff * SmoothStep(0.55, 0.8, d)));
    }

    private double LandHeight(int x, int z, double d, double cliff)
    {
        double inland = SmoothStep(0.98, 0.7, d);
        double h = 130.3 + 13 * inland + 5 * _noise.Fractal(x / 90.0, z / 90.0, 3) * inland;
        double hillMask = SmoothStep(0.78, 0.3, d);
        double hills = Math.Max(0, _noise.Fractal(x / 130.0 + 3.1, z / 130.0 - 1.7, 4) + 0.05);
        h += hillMask * (130 * hills * hills + 14 * hills * _noise.Ridged(x / 45.0, z / 45.0, 3));
        double duneBand = Math.Exp(-Math.Pow((d - 0.9) / 0.04, 2)) * (1 - cliff);
        h += duneBand * 6 * Math.Max(0, _noise.Fractal(x / 14.0, z / 14.0, 2));
        return h;
    }

    private double SeaFloor(int x, int z, double d)
    {
        // A sandy shelf dropping to a broad, nearly level floor: few height steps, so few faces.
        double shelf = 128.8 - (d - 1) * 110;
        double floor = 104 + Math.Round(2.5 * _noise.Fractal(x / 150.0, z / 150.0, 2));
        return Math.Max(shelf, floor);
    }

    private double CoastDistance(int x, int z)
    {
        double dx = x - Centre, dz = z - Centre;
        double angle = Math.Atan2(dz, dx);
        double coast = 200 + 34 * _noise.Fractal(Math.Cos(angle) * 1.8 + 7.3, Math.Sin(angle) * 1.8 - 2.1, 3)
                           + 16 * _noise.Fractal(x / 70.0, z / 70.0, 3);
        return Math.Sqrt(dx * dx + dz * dz) / coast;
    }

    private static double CliffFactor(double angle)
    {
        double off = Math.Abs(Math.IEEERemainder(angle - CliffAngle, Math.Tau));
        return SmoothStep(0.75, 0.45, off);
    }

    /// <summary>The gentlest grassland, on the side away from the cliffs, between the hills and the beach.</summary>
    private (int X, int Z) FindLandingSite()
    {
        (int X, int Z) best = (-1, -1);
        double bestRoughness = double.MaxValue;
        for (double r = 60; r <= 150; r += 6)
        for (double angle = LandingAngle - 1; angle <= LandingAngle + 1; angle += 0.1)
        {
            int x = Centre + (int)Math.Round(Math.Cos(angle) * r);
            int z = Centre + (int)Math.Round(Math.Sin(angle) * r);
            if (_height[x + z * Size] < 134) continue;
            double roughness = Roughness(x, z, (int)LandingRadius);
            if (roughness < bestRoughness) (best, bestRoughness) = ((x, z), roughness);
        }
        return best.X >= 0 ? best : throw new InvalidOperationException("This seed leaves no grassland for the landing site; try another.");
    }

    private double Roughness(int cx, int cz, int radius)
    {
        double min = double.MaxValue, max = double.MinValue;
        for (int z = cz - radius; z <= cz + radius; z += 2)
        for (int x = cx - radius; x <= cx + radius; x += 2)
        {
            double h = _height[x + z * Size];
            min = Math.Min(min, h);
            max = Math.Max(max, h);
        }
        return max - min;
    }

    private void Flatten()
    {
        int reach = (int)(LandingRadius + BlendWidth) + 1;
        for (int z = LandingZ - reach; z <= LandingZ + reach; z++)
        for (int x = LandingX - reach; x <= LandingX + reach; x++)
        {
            double t = SmoothStep(LandingRadius, LandingRadius + BlendWidth, Distance(x, z, LandingX, LandingZ));
            ref double h = ref _height[x + z * Size];
            h = Lerp(LandingHeight + 0.5, h, t);
        }
    }

    private static double Distance(int x, int z, int x0, int z0) => Math.Sqrt((x - x0) * (double)(x - x0) + (z - z0) * (double)(z - z0));
    private static double Lerp(double a, double b, double t) => a + (b - a) * t;

    private static double SmoothStep(double edge0, double edge1, double v)
    {
        double t = Math.Clamp((v - edge0) / (edge1 - edge0), 0, 1);
        return t * t * (3 - 2 * t);
    }

    public LandmarkPoint GroundPoint(int x, int z, float lift) => new(x + 0.5f, Ground(x, z) + lift, z + 0.5f);
}
