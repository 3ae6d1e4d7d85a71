using System.Numerics;

namespace Redoubt.Tests.Engine;

public sealed class TransformTests : EngineTest
{
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 1e-3f);
        Assert.Equal(expected.Y, actual.Y, 1e-3f);
        Assert.Equal(expected.Z, actual.Z, 1e-3f);
    }

    [Fact]
    public void WorldValuesFollowEveryChangeOfTheParentsEvenWhenReadInBetween()
    {
        var root = new GameObject("root");
        var group = new GameObject("group", root.Transform);
        var unit = new GameObject("unit", group.Transform);

        root.Transform.LocalPosition = new Vector3(100, 0, 2);
        group.Transform.LocalRotation = 90f;
        group.Transform.LocalScale = new Vector3(2, 2, 1);
        unit.Transform.Position = new Vector3(100, 10, 5);
        Near(new Vector3(100, 10, 5), unit.Transform.Position);
        Near(new Vector3(5, 0, 3), unit.Transform.LocalPosition);
        unit.Transform.Rotation = 30f;
        Assert.Equal(300f, unit.Transform.LocalRotation, 3);
        Assert.Equal(new Vector3(2, 2, 1), unit.Transform.LossyScale);

        // The parents change after their world values were read: the child's world values, and placing it in
        // world space again, use the new ones.
        group.Transform.LocalRotation = 180f;
        root.Transform.LocalPosition = new Vector3(0, 0, 0);
        group.Transform.LocalScale = new Vector3(1, 1, 1);
        Near(new Vector3(-5, 0, 3), unit.Transform.Position);
        Assert.Equal(120f, unit.Transform.Rotation, 3);
        Assert.Equal(Vector3.One, unit.Transform.LossyScale);
        unit.Transform.Position = new Vector3(10, 20, 3);
        Near(new Vector3(-10, -20, 3), unit.Transform.LocalPosition);
        Near(new Vector3(10, 20, 3), unit.Transform.Position);

        // A turn of the object itself shows in its angle before anything rebuilds its matrix, and in its children.
        var turret = new GameObject("turret", unit.Transform);
        turret.Transform.LocalRotation = 10f;
        unit.Transform.Rotation = 350f;
        Assert.Equal(0f, turret.Transform.Rotation, 3);
        Assert.Equal(350f, unit.Transform.Rotation, 3);
    }
}
