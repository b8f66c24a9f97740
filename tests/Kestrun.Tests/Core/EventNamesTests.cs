using System.Reflection;
using System.Text.RegularExpressions;
using Kestrun.Engine.Core;
using Xunit.Abstractions;

namespace Kestrun.Tests.Core;

/// <summary>
/// Named events are raised and heard by constants of their owner (SaveEvents, WorldEvents,
/// StatsEvents, BuildingEvents, MenuManager's and the engine packages' own), never by a string
/// typed at the call. An event raised with no handler, or heard but never raised, is listed as a
/// warning: some are heard by a subsystem still to come.
/// </summary>
public class EventNamesTests(ITestOutputHelper output)
{
    private static readonly Regex LiteralAtCall = new("""\b(Raise|Subscribe|Unsubscribe)(<[^>]+>)?\(([^,()"]*,\s*)?"[^"]*"\s*[,)]""");

    private static readonly Regex EventSpelling = new("""\bconst string (\w+)\s*=\s*"([^"]+)"\s*;""");
    private static readonly Regex RaiseCall = new(@"\bRaise(<[^>]+>)?\(");
    private static readonly Regex HearCall = new(@"\bSubscribe(<[^>]+>)?\(");

    [Fact]
    public void No_event_is_raised_or_heard_by_a_string_typed_at_the_call()
    {
        var literals = SourceLines().Where(l => LiteralAtCall.IsMatch(l.Text)).Select(l => $"{l.File}:{l.Number}: {l.Text.Trim()}").ToArray();
        Assert.Empty(literals);
    }

    [Fact]
    public void Every_event_name_is_spelled_by_one_constant_of_its_owner()
    {
        // Other files name the owner's constant (or alias it); a second spelling drifts on its own.
        var spelled = SourceLines()
            .Select(l => (l.File, l.Number, Match: EventSpelling.Match(l.Text)))
            .Where(l => l.Match.Success && (l.Match.Groups[1].Value.EndsWith("Event", StringComparison.Ordinal) || l.File.EndsWith("Events.cs", StringComparison.Ordinal)))
            .GroupBy(l => l.Match.Groups[2].Value)
            .Where(g => g.Count() > 1)
            .Select(g => $"\"{g.Key}\": " + string.Join(", ", g.Select(l => $"{l.File}:{l.Number}")))
            .ToArray();
        Assert.True(spelled.Length == 0, "spelled twice:\n" + string.Join("\n", spelled));
    }

    [Fact]
    public void Events_raised_without_a_handler_or_heard_but_never_raised_are_listed()
    {
        // A name counts as raised (heard) where it is used in a file that raises (hears) events:
        // some files raise or hear a list of names in a loop.
        var files = SourceLines().GroupBy(l => l.File).Select(g => g.Select(l => l.Text).ToArray()).ToArray();
        var names = EventConstants().GroupBy(c => c.Value, c => c.Field);
        int listed = 0;
        foreach (var eventName in names)
        {
            var fields = eventName.Select(f => new Regex($@"\b{Regex.Escape(f.Name)}\b(?!\s*=)")).ToArray();
            bool Uses(Regex call) => files.Any(f => f.Any(call.IsMatch) && f.Any(l => fields.Any(x => x.IsMatch(l)) && !l.Contains("const string", StringComparison.Ordinal)));
            bool raised = Uses(RaiseCall), heard = Uses(HearCall);
            if (raised == heard) continue;
            output.WriteLine($"warning: \"{eventName.Key}\" is {(raised ? "raised but nobody hears it" : "heard but nobody raises it")}");
            listed++;
        }
        output.WriteLine($"{listed} events listed");
        Assert.NotEmpty(names);
    }

    /// <summary>The event names the game and engine declare: the constants of the *Events classes and those named like events.</summary>
    private static IEnumerable<(string Value, FieldInfo Field)> EventConstants() =>
        new[] { typeof(GameManager).Assembly, typeof(EventBus).Assembly }
            .SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
                .Where(f => f.IsLiteral && f.FieldType == typeof(string)
                            && (t.Name.EndsWith("Events", StringComparison.Ordinal) || f.Name.EndsWith("Event", StringComparison.Ordinal))))
            .Select(f => ((string)f.GetRawConstantValue()!, f));

    private static IEnumerable<(string File, int Number, string Text)> SourceLines()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "Kestrun.sln"))) root = root.Parent ?? throw new DirectoryNotFoundException("No checkout above the tests.");
        string obj = $"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}";
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root.FullName, "src"), "*.cs", SearchOption.AllDirectories).Where(f => !f.Contains(obj, StringComparison.Ordinal)))
        {
            int number = 0;
            foreach (var line in File.ReadLines(file))
            {
                number++;
                if (!line.TrimStart().StartsWith("//", StringComparison.Ordinal))
                    yield return (Path.GetRelativePath(root.FullName, file), number, line);
            }
        }
    }
}
