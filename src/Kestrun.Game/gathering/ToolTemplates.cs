/*
 * Builds one Template per profile in the tools table, for ToolHolder to look up by name and put in
 * a hand. Create is lazy: a tool's two meshes are made when its turn comes in the enumeration, and
 * the template's delegate then reuses them for each object it assembles. The finished root is
 * inactive, and switching it on under a character is what starts ToolsWeaponExtension listening.
 */
using System.Numerics;
using Kestrun.Engine.Character;
using Kestrun.Engine.Core;
using Kestrun.Engine.Effects;
using Kestrun.Engine.Rendering;

namespace Kestrun;

/// <summary>
/// Makes the held model of every tool ("toolDiggingPistol" ...): the model, its trigger with the
/// tool's rate and cell, the tool's work, and the beam that leaves from the muzzle.
/// </summary>
public static class ToolTemplates
{
    public const float kBeamWidthScale = 0.05f;
    /// <summary>
    /// Create indexes this directly, so a family that FamilyOf can return but that has no colour
    /// here would throw.
    /// </summary>
    private static readonly Dictionary<ToolClass, Rgba> Accents = new()
    {
        [ToolClass.None] = new Rgba(230, 180, 60),
        [ToolClass.Digging] = new Rgba(255, 170, 40),
        [ToolClass.Mining] = new Rgba(60, 170, 255),
        [ToolClass.Plasma] = new Rgba(190, 90, 255),
    };

    /// <summary>
    /// ToolHolder.Hold finds the template through this same method, so registration and look-up
    /// cannot drift apart.
    /// </summary>
    public static string NameFor(ToolType tool) => "tool" + tool;

    /// <summary>
    /// The ranges compare numeric enum values, so each family's members must stay contiguous, from
    /// Melee to Bazuka.
    /// </summary>
    public static ToolClass FamilyOf(ToolType tool) => tool switch
    {
        >= ToolType.DiggingMelee and <= ToolType.DiggingBazuka => ToolClass.Digging,
        >= ToolType.MiningMelee and <= ToolType.MiningBazuka => ToolClass.Mining,
        >= ToolType.PlasmaMelee and <= ToolType.PlasmaBazuka => ToolClass.Plasma,
        _ => ToolClass.None,
    };

    public static IEnumerable<Template> Create(ToolProfiles profiles)
    {
        foreach (var profile in profiles.ByTool.Values)
        {
            var family = FamilyOf(profile.Tool);
            var accent = Accents[family];
            var (body, glow) = ToolModels.Build(profile.Tool, family, accent);
            yield return new Template(NameFor(profile.Tool), scene =>
            {
                var root = scene.CreateObject(NameFor(profile.Tool), layer: Layers.Player);
                root.AddComponent(new MeshRenderer { Mesh = body });
                var shine = scene.CreateObject("Glow", root.Transform, Layers.Player);
                shine.AddComponent(new MeshRenderer { Mesh = glow, Material = new Material { Unlit = true, Emission = 1f } });
                var muzzle = scene.CreateObject("Beam", root.Transform, Layers.VisualEffect);
                // The distance grows with size, from 0.35 at size 0 to 0.83 at size 4, and
                // ToolModels uses the same figure for barrel and handle lengths.
                muzzle.Transform.LocalPosition = new Vector3(0f, 0.02f, ToolModels.MuzzleDistance(profile.Tool));
                var beam = muzzle.AddComponent(new BeamLine { Color = accent, WidthScale = kBeamWidthScale });
                muzzle.SetActive(false);
                // ToolsWeaponExtension reads its type and family from here, and ToolHolder.Release
                // uses toolType as the key for the saved charge.
                root.AddComponent(new ToolItem { itemId = ToolItemId(profile.Tool), toolType = profile.Tool, toolClass = family });
                root.AddComponent(new ShootableWeapon
                {
                    FireRate = profile.FireRate, ClipSize = profile.ClipSize, AmmoPerShot = profile.AmmoPerShot, ReloadSeconds = profile.ReloadSeconds,
                });
                root.AddComponent(new ToolsWeaponExtension { beamRenderer = beam, profile = profile });
                // A tool comes on only in a hand, so it listens to the character that holds it.
                root.SetActive(false);
                return root;
            });
        }
    }

    /// <summary>The item of a tool type: "diggingPistol" for DiggingPistol.</summary>
    public static string ToolItemId(ToolType tool)
    {
        string name = tool.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }
}
