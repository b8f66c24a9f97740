using Kestrun.Engine.Core;
using Kestrun.Tools.BuildingsFix;

// Usage: BuildingsFix <clean|renderings|fix> <building.json>
// Rewrites the ready-made building in the file; "fix" puts a loot container object of the matching
// kind (a box collider, drawn) in place of each loot placeholder.
if (args.Length != 2 || args[0] is not ("clean" or "renderings" or "fix"))
{
    Console.Error.WriteLine("Usage: BuildingsFix <clean|renderings|fix> <building.json>");
    return 2;
}
var log = DebugLog.Console();
var scene = new Runtime(log).Scenes.CreateEmpty("authoring");
var building = BuildingNode.Parse(File.ReadAllText(args[1])).Build(scene);
Template Loot(string kind) => new(kind, s => new BuildingNode { Name = kind, BoxCollider = new(1f, 1f, 1f), Drawn = true }.Build(s));
var fix = new BuildingsFix(building, log)
{
    BoxesLoot = Loot("BoxesLoot"), ContainersLoot = Loot("ContainersLoot"), GravelLoot = Loot("GravelLoot"),
    JunkLoot = Loot("JunkLoot"), PaperBoxesLoot = Loot("PaperBoxesLoot"),
};
switch (args[0])
{
    case "clean": fix.OnCleanBuildingParts(); break;
    case "renderings": fix.OnRemoveRenderings(); break;
    case "fix": fix.OnFixBuildings(); break;
}
File.WriteAllText(args[1], BuildingNode.From(building).ToJson());
return 0;
