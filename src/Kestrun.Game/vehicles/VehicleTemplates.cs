/*
 * Turns each model in the catalogue into a named template whose build delegate assembles a vehicle
 * under one root object. VehiclesInstaller registers the templates, and VehicleManager.Spawn later
 * looks one up by the same NameFor name and sets its health. Build works in the vehicle's own
 * frame, with the origin between the wheels at axle height and +Z ahead, and shares one hit-point
 * stat and one paint material among the parts that need them.
 */
using System.Numerics;
using Kestrun.Engine.Core;
using Kestrun.Engine.Physics;
using Kestrun.Engine.Rendering;
using Kestrun.Engine.Vehicles;

namespace Kestrun;

/// <summary>
/// The vehicle templates ("buggy", "truck", "bigfoot"): a body on the vehicle layer with its solid
/// boxes, the controller and four drawn wheels, hit points and the wreck's look, the driven side
/// and the contact handling, the seat, four exit points, the reach within which the survivor gets
/// in, the engine's hum and a moving icon on the maps.
/// </summary>
public static class VehicleTemplates
{
    /// <summary>
    /// Added to half the vehicle's larger ground dimension: a length of 4 gives a reach of 2 + 1.4
    /// = 3.4 from the centre, beyond the end exits at 2 + 0.7 = 2.7.
    /// </summary>
    public const float kDoorReach = 1.4f;
    public const float kExitGap = 0.7f;

    /// <summary>
    /// Registration and spawning both go through this mapping, so a new vehicle type needs an arm
    /// here as well as a shape.
    /// </summary>
    public static string NameFor(VehicleType type) => type switch
    {
        VehicleType.Buggy => "buggy",
        VehicleType.Truck => "truck",
        VehicleType.Bigfoot => "bigfoot",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Only the buggy, the truck and the bigfoot have a template."),
    };

    /// <summary>
    /// Runs lazily: shapes are built, and an unknown type throws, only as the caller enumerates.
    /// </summary>
    public static IEnumerable<Template> Create(VehicleCatalog catalog, MapSprite icon)
    {
        foreach (var model in catalog.Models)
        {
            // Made once per model and captured by the delegate, so repeated builds share the same
            // meshes and profile.
            var shape = VehicleShape.For(model);
            var profile = model.Profile();
            yield return new Template(NameFor(model.Type), scene => Build(scene, model, shape, profile, icon));
        }
    }

    private static GameObject Build(Scene scene, VehicleModelData model, VehicleShape shape, VehicleProfile profile, MapSprite icon)
    {
        var root = scene.CreateObject(model.Type.ToString(), layer: Layers.Vehicle);
        root.AddComponent(new Rigidbody { Mass = model.Mass, Drag = 0.05f, AngularDrag = 0.8f, Friction = 0.4f });
        foreach (var solid in shape.Solids)
        {
            // Each box gets its own child because the chassis nose is pitched, and the turn is
            // carried by the child's transform.
            var part = scene.CreateObject("Solid", root.Transform, Layers.Vehicle);
            part.Transform.LocalRotation = solid.Rotation;
            part.Transform.LocalPosition = solid.Center;
            part.AddComponent(new BoxCollider { Size = solid.Size });
        }

        // Colours are given to the mesh pieces in VehicleShape, so body and wheels can share this
        // one material, which the exploder also receives.
        var paint = new Material();
        var body = Renderer(scene, root, "Body", shape.Body, paint);
        var glass = Renderer(scene, root, "Glass", shape.Glass, new Material { Transparent = true });
        var wheels = new List<MeshRenderer>();
        var controller = new VehicleController { Profile = profile, GroundMask = GroundMask(scene.Runtime) };
        root.AddComponent(controller);
        foreach (var wheel in controller.Wheels)
        {
            var renderer = Renderer(scene, root, "Wheel", shape.Wheel, paint);
            renderer.Transform.LocalPosition = wheel.Mount.Center;
            // Links the drawn wheel to the controller's wheel, whose mount supplied its starting
            // place.
            wheel.Visual = renderer.Transform;
            wheels.Add(renderer);
        }

        // The damage receiver and PlayerVehicle hold this same stat, so damage and the saved
        // health concern one value.
        var stat = root.AddComponent<ObjectStat>();
        root.AddComponent(new DamageReceiver { damageReceiverType = ObjectType.Vehicle, healthStat = stat });
        var exploder = new ObjectExploder { glassObjects = [glass.GameObject] };
        exploder.renderersData.Add(new RendererData(body, paint));
        foreach (var wheel in wheels) exploder.renderersData.Add(new RendererData(wheel, paint));
        root.AddComponent(exploder);

        var engine = scene.CreateObject("Engine", root.Transform);
        var hum = engine.AddComponent(new SoundEffect { clipName = model.EngineClip, isLoop = true });
        // The looping hum starts on an inactive object, apart from the root, so it can be switched
        // without touching the vehicle.
        engine.SetActive(false);
        var vehicle = new PlayerVehicle
        {
            vehicleType = model.Type,
            vehicleHealthStat = stat,
            playerPosition = Point(scene, root, "Seat", model.SeatPoint, 0f),
            engineSound = hum,
        };
        // Centred at axle height with the wheel's radius, so the sphere reaches down to the bottom
        // of an unsprung tyre.
        var water = scene.CreateObject("WaterCheck", root.Transform, Layers.Trigger);
        water.AddComponent(new SphereCollider { Radius = model.WheelRadius, IsTrigger = true });
        vehicle.waterDetector = water.AddComponent(new WaterDetector { underwaterLevel = model.SeatPoint.Y });
        // The exits are filled in before the component joins the root, so it is attached with its
        // references set.
        PlaceExits(scene, root, model, vehicle);
        root.AddComponent(vehicle);
        root.AddComponent(new VehicleCollision { footprint = Footprint(shape, model) });
        root.AddComponent(new MapObject { isMovingObject = true, saveState = false, customIcon = icon });

        var door = scene.CreateObject("Door", root.Transform, Layers.Trigger);
        door.AddComponent(new SphereCollider { Radius = MathF.Max(model.Length, model.Track + model.WheelWidth) * 0.5f + kDoorReach, IsTrigger = true });
        door.AddComponent(new VehicleDoor { vehicle = vehicle });
        return root;
    }

    /// <summary>The ground under the body's lowest box, widened to the outer edges of the wheels.</summary>
    private static VehicleSolid Footprint(VehicleShape shape, VehicleModelData model)
    {
        var floor = shape.Floor;
        // Track runs between wheel centres, so one wheel width is added: track 1.6 and width 0.3
        // give 1.9, replacing a 1.5 box. Only X changes; the length stays that of the flat chassis
        // box, which stops short of the raised nose.
        return floor with { Size = floor.Size with { X = MathF.Max(floor.Size.X, model.Track + model.WheelWidth) } };
    }

    /// <summary>Exit points beside the doors and off both ends, at the feet's height, each facing away from the vehicle.</summary>
    private static void PlaceExits(Scene scene, GameObject root, VehicleModelData model, PlayerVehicle vehicle)
    {
        float side = MathF.Max(model.Width, model.Track + model.WheelWidth) * 0.5f + kExitGap;
        float end = model.Length * 0.5f + kExitGap;
        // At rest the origin is RestHeight above flat ground, so this is 0.1 above it: a rest
        // height of 0.4 gives -0.3.
        float feet = 0.1f - model.RestHeight;
        float seatZ = model.SeatPoint.Z;
        // A yaw of -90 degrees turns +Z to -X, so the survivor faces outward on the left.
        vehicle.leftExitPoint = Point(scene, root, "ExitLeft", new Vector3(-side, feet, seatZ), -90f);
        vehicle.rightExitPoint = Point(scene, root, "ExitRight", new Vector3(side, feet, seatZ), 90f);
        vehicle.frontExitPoint = Point(scene, root, "ExitFront", new Vector3(0f, feet, end), 0f);
        vehicle.backExitPoint = Point(scene, root, "ExitBack", new Vector3(0f, feet, -end), 180f);
    }

    private static Transform Point(Scene scene, GameObject root, string name, Vector3 at, float yaw)
    {
        var point = scene.CreateObject(name, root.Transform).Transform;
        point.LocalPosition = at;
        point.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        return point;
    }

    private static MeshRenderer Renderer(Scene scene, GameObject root, string name, Mesh mesh, Material material) =>
        scene.CreateObject(name, root.Transform, Layers.Vehicle).AddComponent(new MeshRenderer { Mesh = mesh, Material = material });

    /// <summary>The wheels stand on what the survivor walks on, but not on vehicles (their own body least of all) or the sea.</summary>
    private static LayerMask GroundMask(Runtime runtime) =>
        runtime.Masks[NamedMasks.Walkable].Without(Layers.Vehicle).Without(Layers.Water);
}
