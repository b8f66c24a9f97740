using Kestrun.Engine.Building;

namespace Kestrun;

/// <summary>
/// What the game does round the builder's steps: parts get their behaviours (doors swing, beds
/// grow, furniture from its registered behaviour) and clear the wild plants under them, placing and
/// removing are heard, a removed part's objects lose their stored states, and the menus learn when
/// removing starts and ends.
/// </summary>
public static class BuildingHooks
{
    public const string kPlaceSound = "buildPlace";
    public const string kRemoveSound = "buildDestroy";

    public static void Attach(AndroidBuilderBehaviour builder)
    {
        builder.modelSource = (template, look) => builder.behaviours.For(template)?.Model(template, look);
        builder.PartCreated += part =>
        {
            BuiltGround.ClearPlantsUnder(part, builder.Layout);
            if (part.Template.Opening is { IsDoor: true }) DoorPartBehaviour.Attach(part);
            builder.behaviours.For(part.Template)?.Attach(part);
        };
        builder.PartPlaced += part =>
        {
            PlantBedPartBehaviour.Plant(part);
            GameManager.Instance.soundManager?.PlayAt(kPlaceSound, part.Position);
        };
        builder.PartRemoving += part =>
        {
            foreach (var saver in part.GameObject.GetComponentsInChildren<ObjectSaverLoader>(includeInactive: true))
                foreach (var state in saver.States) state.DeleteState(saver);
            GameManager.Instance.soundManager?.PlayAt(kRemoveSound, part.Position);
        };
        builder.PreviewCreated += (preview, template) => builder.behaviours.For(template)?.AttachPreview(preview, template);
        builder.PreviewTinted += (preview, colour) =>
        {
            if (builder.Plan?.Template is { } template) builder.behaviours.For(template)?.TintPreview(preview, colour);
        };
        builder.ModeChanged += mode => builder.Events.Raise(MenuManager.kDestructionModeEvent, mode == BuilderMode.Destruction);
    }
}
