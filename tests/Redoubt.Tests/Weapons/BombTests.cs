using System.Numerics;

namespace Redoubt.Tests.Weapons;

public sealed class BombTests : WeaponFixture
{
    [Fact]
    public void ABombGlidesOnThroughItsFallAndItsClipCallsBangAtTheEnd()
    {
        var under = Tank(60, 0);
        var bomb = (bomb_controller)level_factory.createBomb(0, new Vector3(0, 0, 5), 0f, 60f, 80f, 500f);
        Assert.Equal(new Vector3(0, 0, bomb_controller.BombDepth), bomb.Transform.Position);

        // Paused, it neither moves nor falls.
        GameParametrs.ISPLAY = false;
        Host.Run(90);
        Assert.True(bomb.GameObject.ActiveSelf);
        Assert.Equal(0f, bomb.Transform.Position.X);
        GameParametrs.ISPLAY = true;

        Host.Run(30);
        Assert.True(bomb.GameObject.ActiveSelf);
        Assert.Equal(30f, bomb.Transform.Position.X, 1);
        int frames = 30;
        while (bomb.GameObject.ActiveSelf && frames < 100)
        {
            Host.Step();
            frames++;
        }
        // One second of fall, give or take the frame that crosses it.
        Assert.InRange(frames, 60, 61);

        var bang = Assert.Single(ShownBangs(BangController.idMidleStart, BangController.idBigStart));
        Assert.Equal(80f, BangSize(bang), 2);
        Assert.Equal(frames, bang.Transform.Position.X, 1);
        // The burst is a picture: the strike's aim does the destroying.
        Assert.Equal(100f, under.life);
    }
}
