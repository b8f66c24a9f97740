namespace Kestrun.Tools.IslandGen;

/// <summary>Seeded 2D gradient noise and its fractal sums; the same seed gives the same island on every machine.</summary>
internal sealed class GradientNoise(uint seed)
{
    /// <summary>Noise in about [−1, 1] at a point, one feature per unit.</summary>
    public double At(double x, double z)
    {
        int ix = (int)Math.Floor(x), iz = (int)Math.Floor(z);
        double fx = x - ix, fz = z - iz;
        double u = Fade(fx), v = Fade(fz);
        double a = Dot(ix, iz, fx, fz), b = Dot(ix + 1, iz, fx - 1, fz);
        double c = Dot(ix, iz + 1, fx, fz - 1), d = Dot(ix + 1, iz + 1, fx - 1, fz - 1);
        return 1.4 * Lerp(Lerp(a, b, u), Lerp(c, d, u), v);
    }

    /// <summary>Octaves of noise at doubling frequency and halving weight, scaled back to about [−1, 1].</summary>
    public double Fractal(double x, double z, int octaves)
    {
        double sum = 0, weight = 1, total = 0, scale = 1;
        for (int i = 0; i < octaves; i++)
        {
            sum += weight * At(x * scale + i * 17.31, z * scale - i * 9.77);
            total += weight;
            weight *= 0.5;
            scale *= 2;
        }
        return sum / total;
    }

    /// <summary>Sharp-crested ridges in [0, 1], for hills and cliff tops.</summary>
    public double Ridged(double x, double z, int octaves)
    {
        double n = 1 - Math.Abs(Fractal(x, z, octaves));
        return n * n;
    }

    private double Dot(int ix, int iz, double fx, double fz)
    {
        uint h = Hash((uint)ix, (uint)iz);
        double angle = h / (double)uint.MaxValue * Math.Tau;
        return Math.Cos(angle) * fx + Math.Sin(angle) * fz;
    }

    private uint Hash(uint x, uint z)
    {
        uint h = seed ^ (x * 0x27d4eb2du) ^ (z * 0x165667b1u);
        h ^= h >> 15;
        h *= 0x85ebca6bu;
        h ^= h >> 13;
        h *= 0xc2b2ae35u;
        return h ^ (h >> 16);
    }

    private static double Fade(double t) => t * t * t * (t * (t * 6 - 15) + 10);
    private static double Lerp(double a, double b, double t) => a + (b - a) * t;
}
