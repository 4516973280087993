/*
 * Checks that a TargetGroup cleared and refilled with an enemy of weight 0 still answers (1, 0,
 * 40), the centre it had while that enemy weighed 1.
 */
using System.Numerics;

namespace Engine.Tests.Cameras;

public class TargetGroupHoldTests : EngineTest
{
    [Fact]
    public void A_group_whose_members_stop_weighing_holds_its_last_centre_instead_of_jumping_to_its_own_position()
    {
        var group = new GameObject("Group").AddComponent<TargetGroup>();
        var enemy = new GameObject("Enemy").transform;
        enemy.position = new Vector3(1f, 0f, 40f);
        group.AddMember(enemy, 1f, 0f);
        Assert.Equal(enemy.position, group.Position);

        group.Clear();
        group.AddMember(enemy, 0f, 0f);
        Assert.Equal(new Vector3(1f, 0f, 40f), group.Position);
    }
}
