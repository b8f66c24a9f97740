using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Rendering;

namespace Kestrun.Engine.Building;

/// <summary>
/// The modular builder: in placement mode it snaps the selected part to what the view aims at and
/// shows it as a preview, green where it may stand and red where it may not; it places, removes,
/// edits (turns) and restyles parts, and takes down with a removed part everything that rested on
/// it alone. Placed parts are drawn merged by area (<see cref="BuildingBatches"/>) and collide on
/// the building layer. The game hears of every step through the events, and the building file is
/// made from <see cref="Snapshot"/> and read back by <see cref="Restore"/>.
/// </summary>
public class Builder : Component
{
    public PartCatalog catalog = new([]);
    public IBuildSite? site;
    /// <summary>Where the builder looks from: the view's position and forward.</summary>
    public Transform? aimFrom;
    public float reach = 16f;
    public LayerMask aimMask = LayerMask.Of(Layers.Terrain, Layers.Building, Layers.Rocks);
    /// <summary>The parent of the placed parts; the builder's own object when the scene gives none.</summary>
    public Transform? partsRoot;
    public Rgba allowedColor = new(90, 230, 110, 150);
    public Rgba deniedColor = new(235, 70, 60, 150);
    /// <summary>Replaces the built-in model of some parts (furniture the game models itself); null keeps the built-in one.</summary>
    public Func<PartTemplate, int, PartModel?>? modelSource;

    private readonly PartModels _models = new();
    private readonly Dictionary<Mesh, Mesh?> _coarse = new(ReferenceEqualityComparer.Instance);
    private readonly Material _previewMaterial = new() { Transparent = true, Unlit = true };
    private BuildingBatches? _batches;
    private PartSnapper? _snapper;
    private GameObject? _preview;
    private PartTemplate? _previewOf;

    public BuildingLayout Layout { get; } = new();
    public BuilderMode Mode { get; private set; }
    public PartTemplate? SelectedPart { get; private set; }
    public int RotationStep { get; private set; }
    /// <summary>Where the previewed part would go now, and whether it may; null when nothing is previewed.</summary>
    public PlacementPlan? Plan { get; private set; }
    public GameObject? Preview => _preview;
    public Material PreviewMaterial => _previewMaterial;
    public BuildingBatches Batches => _batches ??= new BuildingBatches(partsRoot ?? Transform);

    public event Action<BuilderMode>? ModeChanged;
    /// <summary>A part's object was built, placed by the player or loaded: the game gives it its behaviour.</summary>
    public event Action<PlacedPart>? PartCreated;
    /// <summary>The player placed a part (not raised for parts loaded from the building file).</summary>
    public event Action<PlacedPart>? PartPlaced;
    /// <summary>A placement was refused, with the reason.</summary>
    public event Action<PlacementVerdict>? PlacementRefused;
    /// <summary>A part is about to go for good (removed, or falling with what held it).</summary>
    public event Action<PlacedPart>? PartRemoving;
    /// <summary>A part changed its look or its turn.</summary>
    public event Action<PlacedPart>? PartChanged;
    public event Action<GameObject, PartTemplate>? PreviewCreated;
    public event Action<GameObject, Rgba>? PreviewTinted;

    /// <summary>Keeps the faces that touching parts press together out of their meshes.</summary>
    public HiddenFaces Faces => _faces ??= new HiddenFaces(Layout);
    private HiddenFaces? _faces;
    private bool _restoring;

    private PartSnapper Snapper => _snapper ??= new PartSnapper(Layout, site ?? throw new InvalidOperationException("The builder was given no build site."), BoundsOf);

    public override void Update() => UpdateModes();

    /// <summary>Follows the aim each frame: the preview moves with it in placement mode and marks the aimed part in the others.</summary>
    public virtual void UpdateModes()
    {
        switch (Mode)
        {
            case BuilderMode.Placement when SelectedPart is { } part:
                RefreshPlan(part);
                break;
            case BuilderMode.Destruction or BuilderMode.Edition:
                MarkAimedPart();
                break;
            default:
                ClearPreview();
                break;
        }
    }

    public void ChangeMode(BuilderMode mode)
    {
        if (Mode == mode) return;
        Mode = mode;
        ClearPreview();
        ModeChanged?.Invoke(mode);
    }

    public void SelectPart(PartTemplate template)
    {
        SelectedPart = template;
        ClearPreview();
    }

    public void Rotate(int steps)
    {
        RotationStep = ((RotationStep + steps) % 4 + 4) % 4;
        if (SelectedPart is { } part && Mode == BuilderMode.Placement) RefreshPlan(part);
    }

    public void ClearPreview()
    {
        if (_preview is not null) Runtime.DestroyImmediate(_preview);
        _preview = null;
        _previewOf = null;
        Plan = null;
    }

    /// <summary>The placed part under the aim, if any.</summary>
    public PlacedPart? AimedPart() => Aim()?.Part;

    /// <summary>Places the previewed part if it may stand there; null (and the reason told) when it may not.</summary>
    public PlacedPart? PlacePreviewed()
    {
        if (Mode != BuilderMode.Placement || SelectedPart is not { } template) return null;
        var refusal = RefreshPlan(template) is not { } plan ? PlacementVerdict.NothingAimed
            : !plan.IsAllowed ? plan.Verdict
            : MayPlace(template) ? (PlacementVerdict?)null : PlacementVerdict.NoItem;
        if (refusal is { } why)
        {
            PlacementRefused?.Invoke(why);
            return null;
        }
        var part = Spawn(template, Plan!.Value.Position, Plan.Value.Rotation, 0);
        PartPlaced?.Invoke(part);
        RefreshPlan(template);
        return part;
    }

    /// <summary>Whether the placement may be paid for; a builder driven by items refuses once the item is gone.</summary>
    protected virtual bool MayPlace(PartTemplate template) => true;

    /// <summary>
    /// Places a part at an exact pose under the same rules as the preview (support, overlap, no-build
    /// zones, payment), as a player aiming there would; null (and the reason told) when it may not stand.
    /// </summary>
    public PlacedPart? TryPlace(PartTemplate template, Vector3 position, Quaternion rotation)
    {
        var verdict = Snapper.Judge(template, position, rotation);
        if (verdict == PlacementVerdict.Allowed && !MayPlace(template)) verdict = PlacementVerdict.NoItem;
        if (verdict != PlacementVerdict.Allowed)
        {
            PlacementRefused?.Invoke(verdict);
            return null;
        }
        var part = Spawn(template, position, rotation, 0);
        PartPlaced?.Invoke(part);
        return part;
    }

    /// <summary>Removes the aimed-at part and whatever it alone held up; the parts that went, none when nothing was aimed at.</summary>
    public IReadOnlyList<PlacedPart> RemoveAimed() => AimedPart() is { } part ? Remove(part) : [];

    /// <summary>Removes a part for good, the objects inside it erased, and with it every part left with nothing to rest on.</summary>
    public IReadOnlyList<PlacedPart> Remove(PlacedPart part)
    {
        Layout.Remove(part);
        var gone = new List<PlacedPart> { part };
        gone.AddRange(Layout.Unsupported());
        foreach (var p in gone.Skip(1)) Layout.Remove(p);
        foreach (var p in gone)
        {
            PartRemoving?.Invoke(p);
            foreach (var contents in p.Contents) contents.EraseContents();
            Runtime.DestroyImmediate(p.GameObject);
        }
        Faces.TrimAround(gone);
        ClearPreview();
        return gone;
    }

    /// <summary>Turns the aimed-at part a quarter (a wall about), when it may stand so; false when nothing changed.</summary>
    public bool EditAimed()
    {
        if (AimedPart() is not { } part) return false;
        var turned = part.Transform.Rotation * BuildingGrid.StepRotation(part.Template.SlotKind == PartSlotKind.Edge ? 2 : 1);
        if (Snapper.Judge(part.Template, part.Position, turned, ignore: part) != PlacementVerdict.Allowed) return false;
        part.Transform.Rotation = turned;
        (part.BoundsMin, part.BoundsMax) = BoundsOf(part.Template, part.Position, turned);
        Faces.TrimAround([part]);
        PartChanged?.Invoke(part);
        return true;
    }

    /// <summary>Gives a part another of its looks; false for an index it does not have.</summary>
    public bool ChangeAppearance(PlacedPart part, int index)
    {
        if (index < 0 || index >= part.Template.Appearances.Count || index == part.AppearanceIndex) return false;
        part.AppearanceIndex = index;
        foreach (var child in part.Transform.Children.Where(c => c.GameObject.Name is kSolid or kGlass).ToArray())
            Runtime.DestroyImmediate(child.GameObject);
        AddLook(part.GameObject, ModelOf(part.Template, index), batchable: true);
        Faces.TrimAround([part]);
        PartChanged?.Invoke(part);
        return true;
    }

    /// <summary>Puts a part in the world as it is, without the placement rules (a loaded building, a prepared base).</summary>
    public PlacedPart Spawn(PartTemplate template, Vector3 position, Quaternion rotation, int appearanceIndex)
    {
        int look = Math.Clamp(appearanceIndex, 0, template.Appearances.Count - 1);
        var model = ModelOf(template, look);
        var go = GameObject.Scene.CreateObject(template.Name, Batches.AreaFor(position), Layers.Building);
        go.Transform.SetPositionAndRotation(position, rotation);
        var part = go.AddComponent(new PlacedPart { Template = template, AppearanceIndex = look });
        (part.BoundsMin, part.BoundsMax) = BoundsOf(template, position, rotation);
        if (model.Colliders.Count > 0) go.AddComponent<CompoundBoxCollider>().SetBoxes(model.Colliders);
        AddLook(go, model, batchable: true);
        if (model.Leaf is { } leaf) AddDoor(go, leaf);
        Layout.Add(part);
        // Placed by hand: the new part leaves out what its neighbours hide of it; theirs, hidden by it, stay
        // until the building is loaded again, which keeps a placement an append to its area's batch.
        if (!_restoring) Faces.Trim(part);
        PartCreated?.Invoke(part);
        return part;
    }

    /// <summary>Every placed part as the building file keeps it.</summary>
    public BuildingSet Snapshot() => new(Layout.Parts.Select(p => p.ToRecord()).ToArray());

    /// <summary>
    /// Replaces the placed parts by a stored set. A part of an unknown id, with a pose that is not a
    /// number or lies far off the island, on a spot another part already holds, or with nothing to
    /// rest on is left out with one log line; the rest stand as they were saved.
    /// </summary>
    public void Restore(BuildingSet set)
    {
        Clear();
        var placed = new List<(PlacedPart Part, PartRecord Record)>();
        _restoring = true;
        for (int i = 0; i < set.Parts.Count; i++)
        {
            var record = set.Parts[i];
            if (Rejection(record) is { } why) { Log.Write($"Building part {i} was left out: {why}."); continue; }
            var template = catalog.Get(record.TemplateId);
            placed.Add((Spawn(template, record.Position, Quaternion.Normalize(record.Rotation), record.AppearanceIndex), record));
        }
        _restoring = false;
        foreach (var floating in Layout.Unsupported())
        {
            Log.Write($"Building part {floating.Template.Name} at {floating.Position} was left out: nothing holds it up.");
            Layout.Remove(floating);
            Runtime.DestroyImmediate(floating.GameObject);
        }
        Faces.TrimAll();
        foreach (var (part, record) in placed.Where(p => !p.Part.GameObject.IsDestroyed))
            foreach (var contents in part.Contents)
                if (record.Contents.FirstOrDefault(c => c.Name == contents.ContentsName) is { } stored) contents.LoadContents(stored.Data);
    }

    /// <summary>Takes every part away without erasing what they hold elsewhere: another game is about to be loaded.</summary>
    public void Clear()
    {
        ClearPreview();
        foreach (var part in Layout.Parts.ToArray()) Runtime.DestroyImmediate(part.GameObject);
        Layout.Clear();
    }

    private string? Rejection(PartRecord record)
    {
        if (catalog.Find(record.TemplateId) is null) return $"no building part has the id {record.TemplateId}";
        var p = record.Position;
        var q = record.Rotation;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z) || !float.IsFinite(q.X) || !float.IsFinite(q.Y)
            || !float.IsFinite(q.Z) || !float.IsFinite(q.W) || q.LengthSquared() < 1e-6f)
            return "its position or rotation is not a number";
        if (site is not null && !site.Contains(p)) return $"its position {p} is far outside the island";
        var template = catalog.Get(record.TemplateId);
        if (Layout.IsTaken(PartSlot.At(template.SlotKind, p))) return $"another part already stands at {p}";
        return null;
    }

    private PlacementPlan? RefreshPlan(PartTemplate template)
    {
        var aim = Aim();
        Plan = aim is { } a ? Snapper.Plan(template, a, RotationStep) : null;
        if (Plan is not { } plan)
        {
            _preview?.SetActive(false);
            return null;
        }
        ShowPreview(template, plan.Position, plan.Rotation, plan.IsAllowed ? allowedColor : deniedColor);
        return plan;
    }

    private void MarkAimedPart()
    {
        if (AimedPart() is not { } part)
        {
            _preview?.SetActive(false);
            return;
        }
        ShowPreview(part.Template, part.Position, part.Transform.Rotation, Mode == BuilderMode.Destruction ? deniedColor : allowedColor);
    }

    private void ShowPreview(PartTemplate template, Vector3 position, Quaternion rotation, Rgba colour)
    {
        if (_previewOf != template) BuildPreview(template);
        _preview!.SetActive(true);
        _preview.Transform.SetPositionAndRotation(position, rotation);
        if (_previewMaterial.Tint == colour) return;
        _previewMaterial.Tint = colour;
        PreviewTinted?.Invoke(_preview, colour);
    }

    private void BuildPreview(PartTemplate template)
    {
        ClearPreview();
        _preview = GameObject.Scene.CreateObject("BuildPreview", null, Layers.IgnoreRaycast);
        _previewOf = template;
        var white = new PartAppearance(Rgba.White, new Rgba(200, 200, 200), template.Appearances[0].Pattern);
        var model = modelSource?.Invoke(template, 0) is not null ? ModelOf(template, 0) : PartModels.Build(template, white);
        foreach (var mesh in new[] { model.Solid, model.Glass, model.Leaf?.Mesh })
            if (mesh is not null)
            {
                var holder = GameObject.Scene.CreateObject("PreviewMesh", _preview.Transform, Layers.IgnoreRaycast);
                if (mesh == model.Leaf?.Mesh) holder.Transform.LocalPosition = model.Leaf.Hinge;
                holder.AddComponent(new MeshRenderer { Mesh = mesh, Material = _previewMaterial, CastsShadow = false });
            }
        _previewMaterial.Tint = Rgba.Clear;
        PreviewCreated?.Invoke(_preview, template);
    }

    private const string kSolid = "Solid";
    private const string kGlass = "Glass";

    private void AddLook(GameObject part, PartModel model, bool batchable)
    {
        var solid = GameObject.Scene.CreateObject(kSolid, part.Transform, Layers.Building);
        var coarse = CoarseOf(model);
        var look = solid.AddComponent(new MeshRenderer
        {
            Mesh = model.Solid, Batchable = batchable,
            Lods = coarse is null ? [] : [new MeshLod(coarse, BuildingBatches.WholeWithin)],
        });
        if (part.GetComponent<PlacedPart>() is { } placed)
        {
            placed.Look = look;
            placed.LookSolid = model.Solid;
            placed.LookCoarse = coarse;
        }
        if (model.Glass is null) return;
        var glass = GameObject.Scene.CreateObject(kGlass, part.Transform, BuildingBatches.GlassLayer);
        glass.AddComponent(new MeshRenderer { Mesh = model.Glass, Batchable = batchable, Material = new Material { Transparent = true }, CastsShadow = false });
    }

    /// <summary>The leaf on its hinge (drawn on its own, since it swings) and the trigger before the door that opens it.</summary>
    private void AddDoor(GameObject part, DoorLeaf leaf)
    {
        var hinge = GameObject.Scene.CreateObject(PartDoor.kHinge, part.Transform, Layers.Building);
        hinge.Transform.LocalPosition = leaf.Hinge;
        hinge.AddComponent(new MeshRenderer { Mesh = leaf.Mesh });
        hinge.AddComponent(new BoxCollider { Center = leaf.Collider.Center, Size = leaf.Collider.Size });
        var trigger = GameObject.Scene.CreateObject(PartDoor.kTrigger, part.Transform, Layers.Trigger);
        trigger.Transform.LocalPosition = new Vector3(0f, leaf.OpeningSize.Y / 2f, 0f);
        trigger.AddComponent(new BoxCollider { Size = new Vector3(leaf.OpeningSize.X + 0.6f, leaf.OpeningSize.Y, 3f), IsTrigger = true });
    }

    /// <summary>One coarse mesh per model mesh, shared by every part that wears it.</summary>
    private Mesh? CoarseOf(PartModel model)
    {
        if (_coarse.TryGetValue(model.Solid, out var coarse)) return coarse;
        return _coarse[model.Solid] = PartModels.CoarseOf(model);
    }

    private PartModel ModelOf(PartTemplate template, int look) => modelSource?.Invoke(template, look) ?? _models.For(template, look);

    private BuildAim? Aim()
    {
        if (aimFrom is null) return null;
        var direction = aimFrom.Forward;
        if (!Runtime.Physics.Raycast(aimFrom.Position, direction, reach, aimMask, out var hit)) return null;
        return new BuildAim(hit.Point, hit.Normal, hit.GameObject.GetComponentInParent<PlacedPart>(), direction);
    }

    /// <summary>The box a part fills in the world: free parts by their footprint, the rest by their model.</summary>
    public (Vector3 Min, Vector3 Max) BoundsOf(PartTemplate template, Vector3 position, Quaternion rotation)
    {
        var (min, max) = template.SlotKind == PartSlotKind.Free
            ? (new Vector3(-template.Size.X / 2f, 0f, -template.Size.Z / 2f), new Vector3(template.Size.X / 2f, template.Size.Y, template.Size.Z / 2f))
            : ModelOf(template, 0).Bounds;
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var p = position + Vector3.Transform(corner, rotation);
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        return (lo, hi);
    }
}
