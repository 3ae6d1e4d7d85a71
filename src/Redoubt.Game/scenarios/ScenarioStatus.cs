namespace Redoubt.Game.Scenarios;

/// <summary>What <see cref="ScenarioRun.Next"/> asks of its host.</summary>
public enum ScenarioStatus
{
    /// <summary>Run one frame with <see cref="ScenarioRun.Frame"/> as its input, then ask again.</summary>
    Frame,

    /// <summary>A step has just passed: a host that shows the run may hold here before asking again.</summary>
    StepDone,

    /// <summary>Every step passed.</summary>
    Passed,

    /// <summary>A step failed: <see cref="ScenarioRun.Failure"/> says which and why.</summary>
    Failed,
}
