namespace Redoubt.Game.Services;

/// <summary>
/// Counts play time towards the timed rewards in every scene: real time, so a paused or sped-up battle counts as it
/// is played. Once the timed rewards have started ("NumRewards" exists) the time is added to "TimeRewards" every
/// 61 frames.
/// </summary>
/// <remarks>One instance lives for the whole process in the engine's persistent scene (see <see cref="CreateService"/>).</remarks>
public sealed class TimeToRewardController : Component
{
    public const string ObjectName = "TimeToRewardController";

    /// <summary>Seconds counted and not yet saved; the frame counter and the frame on which they are saved.</summary>
    public float timeToUpdate;
    public bool isInit;
    public int countToUpdate;
    public int countToUpdate0 = 60;

    public static TimeToRewardController CreateService()
    {
        if (SceneManager.Persistent.Find(ObjectName)?.GetComponent<TimeToRewardController>() is { } existing) return existing;
        var obj = new GameObject(ObjectName);
        var c = obj.AddComponent<TimeToRewardController>();
        SceneManager.Persistent.Add(obj);
        return c;
    }

    protected override void OnUpdate() => Step(Time.UnscaledDeltaTime);

    /// <summary>One frame of <paramref name="realSeconds"/>.</summary>
    public void Step(float realSeconds)
    {
        if (isInit) timeToUpdate += realSeconds;
        if (countToUpdate == countToUpdate0 && Prefs.HasKey(PrefManager.NumRewards))
        {
            isInit = true;
            PrefManager.SetPref(PrefManager.TimeRewards, PrefManager.GetFloatPref(PrefManager.TimeRewards) + timeToUpdate);
            timeToUpdate = 0f;
        }
        countToUpdate++;
        if (countToUpdate > countToUpdate0) countToUpdate = 0;
    }

    /// <summary>How many timed rewards are due now.</summary>
    public static int Due()
    {
        if (!Prefs.HasKey(PrefManager.NumRewards)) return 0;
        int earned = (int)(PrefManager.GetFloatPref(PrefManager.TimeRewards) / RewardIcoController.timeToOneReward);
        return Math.Max(0, earned - PrefManager.GetIntPref(PrefManager.NumRewards));
    }
}
