/*
 * Checks that the first TrySet fixes a SetOnce value for good, and that a null given counts as
 * set.
 */
using FreeCell.Game.Config;

namespace FreeCell.Game.Tests.Config;

public class SetOnceTests
{
    [Fact]
    public void A_value_given_once_stays_even_when_it_is_null()
    {
        var url = new SetOnce<string?>(null);

        Assert.True(url.TrySet(null));
        Assert.False(url.TrySet("http://127.0.0.1:9/time"));
        Assert.Null(url.Value);
        Assert.True(url.IsSet);
    }
}
