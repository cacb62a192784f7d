using NIB.LoomToolkit.UI;

namespace Hookline.Toolkit.Tests.UI;

/// <summary>Large counts read short, three digits at most before the unit, never more than they are.</summary>
public class CompactNumberTests
{
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(9_999L, "9999")]
    [InlineData(10_000L, "10k")]
    [InlineData(12_345L, "12.3k")]
    [InlineData(99_999L, "99.9k")]
    [InlineData(456_789L, "456k")]
    [InlineData(999_999L, "999k")]
    [InlineData(1_050_000L, "1.05M")]
    [InlineData(1_200_000L, "1.2M")]
    [InlineData(9_999_999L, "9.99M")]
    [InlineData(123_456_789_012L, "123G")]
    [InlineData(-12_345L, "-12.3k")]
    [InlineData(long.MinValue, "-9.22E")]
    [InlineData(long.MaxValue, "9.22E")]
    public void FormatsCounts(long value, string shown) => Assert.Equal(shown, CompactNumber.Format(value));
}
