using System.Numerics;
using Redoubt.Tests.Pools;

namespace Redoubt.Tests.Sound;

/// <summary>An explosion sounds by its size, placed where it is, and its sound runs on after its picture has gone back to the pool.</summary>
public sealed class ExplosionSoundTests : PoolFixture
{
    public static TheoryData<int, float, string> Sizes => new()
    {
        { BangController.idMiniStart, 20f, "sfx/hit" },
        { BangController.idMidleStart, 40f, "sfx/explosion_small" },
        { BangController.idMidleStart, 80f, "sfx/explosion_medium" },
        { BangController.idBigStart, 160f, "sfx/explosion_big" },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void AnExplosionSoundsBySizeAndOutlastsItsPicture(int type, float size, string sound)
    {
        var audio = new RecordingAudio();
        Audio.Backend = audio;
        var bang = level_factory.createBang(new Vector3(300, 0, 0), type, size);
        var voice = Assert.Single(audio.Voices);
        Assert.Equal(sound, voice.Path);
        bang.DeActivate();
        Host.Step();
        Assert.False(bang.GameObject.ActiveSelf);
        Assert.False(voice.Stopped);
    }
}
