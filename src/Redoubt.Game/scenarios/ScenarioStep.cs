namespace Redoubt.Game.Scenarios;

/// <summary>
/// One named step of a scenario ("drop a machine gun at the lesson spot", "money fell by 60"). Its body runs when
/// the step begins and yields the input of each frame it needs; a step that only looks or acts needs none.
/// </summary>
public sealed class ScenarioStep
{
    internal ScenarioStep(string name, Func<IEnumerable<ScenarioFrame>> body)
    {
        Name = name;
        Body = body;
    }

    public string Name { get; }

    internal Func<IEnumerable<ScenarioFrame>> Body { get; }
}
