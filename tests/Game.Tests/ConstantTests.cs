/*
 * Checks the layer masks in Constant.Game against masks built from the project's layer names, and
 * the standard screen ratio against its literal value.
 */
using Pinworks.Engine;

namespace GameMain.Tests;

public class ConstantTests
{
    [Fact]
    public void LayerMasksFollowTheProjectLayerNames()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ContentRoot = GameLayer.ContentRoot });
        // NameToLayer gives an index while a mask holds one bit per layer, so index 3 becomes 8.
        int Layer(string name) => 1 << LayerMask.NameToLayer(name);
        Assert.Equal(Layer("Wall") | Layer("Bolt") | Layer("Hard") | Layer("Stone"), Constant.Game.MonsterCheckAttackLayer);
        int ignored = Layer("Trigger") | Layer("OnlyPhysics") | Layer("Coin");
        Assert.Equal(~ignored, Constant.Game.WeaponCheckAttackLayer);
        Assert.Equal(Constant.Game.WeaponCheckAttackLayer, Constant.Game.LaserCheckLayer);
        Assert.Equal(1.7777778f, Constant.Game.StandardScreenRatio);
    }
}
