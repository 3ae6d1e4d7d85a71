namespace Redoubt.Tests.Engine;

public sealed class TweenTests : EngineTest
{
    [Fact]
    public void AnEndlessSequenceEndsWhenItsObjectGoesWithItsScene()
    {
        GameObject pulsing = null!;
        Open(s => pulsing = s.Create("bonus button"));
        var pulse = Tweens.Sequence().Append(Tweens.Scale(pulsing.Transform, 1.2f, 0.3f)).Append(Tweens.Scale(pulsing.Transform, 1f, 0.3f));
        pulse.SetLoops(-1);
        var text = Tweens.Sequence().AppendInterval(1f).AppendCallback(() => { });
        text.SetLoops(-1);
        Host.Run(60);
        Assert.Equal(2, Tweens.Count);

        // The next scene opens; the button's scene is gone, and its endless pulse with it (it held the whole scene).
        Open(s => s.Create("next"), "next");
        Host.Run(2);

        Assert.True(pulsing.IsDestroyed);
        Assert.False(pulse.IsActive);
        Assert.Equal(1, Tweens.Count);
    }
}
