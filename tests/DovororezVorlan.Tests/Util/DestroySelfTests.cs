/*
 * Checks when DestroySelf removes its object: after lifetime seconds with useTime on, otherwise by
 * the end of the frame, whatever lifetime says.
 */
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Util;

public class DestroySelfTests
{
    [Theory]
    [InlineData(false, 5f, 0f, 0f)]
    [InlineData(true, 0.5f, 0.4f, 0.6f)]
    public void The_object_goes_after_its_lifetime_or_at_the_end_of_the_frame(bool useTime, float lifetime, float stillThereAt, float goneAt)
    {
        using var host = new UtilHost();
        var go = new GameObject("Spark");
        go.SetActive(false);
        var self = go.AddComponent<DestroySelf>();
        self.useTime = useTime;
        self.lifetime = lifetime;
        go.SetActive(true);

        // Zero means there is no moment to check before the object goes.
        if (stillThereAt > 0)
        {
            host.Advance(stillThereAt);
            Assert.True(go);
        }
        host.Advance(goneAt - stillThereAt);

        // A destroyed object converts to false although the variable still holds a reference.
        Assert.False(go);
    }
}
