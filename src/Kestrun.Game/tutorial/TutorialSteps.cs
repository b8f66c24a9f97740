using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// The steps of the guided tutorial, read from assets/tutorial/steps.json: numbered from 1 without
/// gaps, each advanced by one kind of event and doing a list of known actions.
/// </summary>
public sealed class TutorialSteps
{
    public const string AssetPath = "tutorial/steps.json";

    /// <summary>The kinds of event that advance a step.</summary>
    public static readonly IReadOnlySet<string> Triggers = new HashSet<string>(StringComparer.Ordinal)
    {
        "start", "speech", "controls", "interface", "then", "zone", "firstStepComplete", "crafting", "map", "loot",
        "craftingComplete", "building", "howToBuild", "placed", "tutorialComplete",
    };

    /// <summary>The actions a step can do.</summary>
    public static readonly IReadOnlySet<string> Operations = new HashSet<string>(StringComparer.Ordinal)
    {
        "show", "hide", "speak", "advice", "hideAdvice", "hideSpeak", "click", "sound", "highlight", "items",
        "qualityCheck", "indicator", "hideIndicator", "closeCrafting", "counter", "lockBuildingExcept", "unlock", "unlockAll", "finish",
    };

    private readonly TutorialStep[] _steps;

    private TutorialSteps(TutorialStep[] steps) => _steps = steps;

    public int Count => _steps.Length;

    public IReadOnlyList<TutorialStep> All => _steps;

    /// <summary>The step of that number, or null past either end.</summary>
    public TutorialStep? this[int step] => step >= 1 && step <= _steps.Length ? _steps[step - 1] : null;

    /// <summary>The first step advanced by that kind of event (the jumps of the complete-panels' buttons).</summary>
    public TutorialStep First(string by) => _steps.First(s => s.By == by);

    /// <summary>Every tutorial object the steps show or hide.</summary>
    public IEnumerable<string> ObjectNames => _steps.SelectMany(s => s.Do)
        .Where(a => a.Op is "show" or "hide" or "highlight")
        .SelectMany(a => a.Names ?? (a.Name is { } n ? [n] : [])).Distinct();

    public static TutorialSteps Load(AssetReader assets) => Parse(assets.ReadText(AssetPath));

    public static TutorialSteps Parse(string json)
    {
        var steps = AssetJson.Parse<FileData>(json, AssetPath).Steps;
        for (int i = 0; i < steps.Length; i++)
        {
            var step = steps[i];
            if (step.Step != i + 1) throw Fault($"step {i + 1} is numbered {step.Step}");
            if (!Triggers.Contains(step.By)) throw Fault($"step {step.Step} is advanced by an unknown '{step.By}'");
            if (step.By == "placed" && (step.Placed is null || step.Needed <= 0)) throw Fault($"step {step.Step} counts placed parts without an item and a number");
            if (step.Then && i + 1 == steps.Length) throw Fault($"the last step {step.Step} cannot go on at once");
            foreach (var action in step.Do) Check(step.Step, action);
        }
        return new TutorialSteps(steps);
    }

    private static void Check(int step, TutorialAction action)
    {
        if (!Operations.Contains(action.Op)) throw Fault($"step {step} does an unknown '{action.Op}'");
        bool lacking = action.Op switch
        {
            "show" or "hide" or "indicator" or "sound" => action.Name is null,
            "highlight" => action.Names is null,
            "speak" or "advice" => action.Term is null,
            "lockBuildingExcept" or "unlock" => action.Item is null,
            "items" or "counter" => action.Count <= 0,
            _ => false,
        };
        if (lacking) throw Fault($"step {step}: '{action.Op}' lacks what it acts on");
    }

    private static AssetFormatException Fault(string what) => new(AssetPath, what);

    private sealed record FileData(TutorialStep[] Steps);
}
