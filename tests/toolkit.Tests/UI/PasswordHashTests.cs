/*
 * Checks that PasswordHash turns a secret into a text record, verifies secrets against it, and
 * refuses records it can't use. A record has four fields separated by "$", beginning with the
 * algorithm name and the iteration count. Create builds one, IsWellFormed explains what is wrong
 * with one, and Verify answers false for a bad record instead of throwing.
 */
using NIB.LoomToolkit;

namespace Hookline.Toolkit.Tests.UI;

public class PasswordHashTests
{
    [Fact]
    public void ARecordVerifiesItsSecretOnlyAndNeverHoldsIt()
    {
        // Hashing time grows with the iteration count, so the lowest accepted count keeps the test
        // quick.
        var a = PasswordHash.Create("s3cret", iterations: PasswordHash.MinIterations);
        var b = PasswordHash.Create("s3cret", iterations: PasswordHash.MinIterations);

        Assert.True(PasswordHash.Verify("s3cret", a));
        Assert.False(PasswordHash.Verify("s3cre", a));
        Assert.False(PasswordHash.Verify("S3cret", a));
        Assert.DoesNotContain("s3cret", a);
        Assert.NotEqual(a, b); // salted
        Assert.True(PasswordHash.IsWellFormed(a, out _));
    }

    /// <summary>
    /// The rows fail for different reasons: no fields at all, a missing fourth field, another
    /// algorithm, a negative count, text that isn't base64, and a last field that is too short.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("s3cret")]
    [InlineData("pbkdf2-sha256$100000$c2FsdA==")]
    [InlineData("md5$100000$c2FsdA==$AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=")]
    [InlineData("pbkdf2-sha256$-5$c2FsdA==$AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=")]
    [InlineData("pbkdf2-sha256$100000$not base64$AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=")]
    [InlineData("pbkdf2-sha256$100000$c2FsdA==$AAAA")]
    public void MalformedRecordsAreRejectedAndVerifyNothing(string record)
    {
        Assert.False(PasswordHash.IsWellFormed(record, out var error));
        Assert.Contains("pbkdf2-sha256", error);
        Assert.False(PasswordHash.Verify("s3cret", record));
        Assert.False(PasswordHash.Verify("", record));
    }

    /// <summary>
    /// The first two values lie just one outside the limits. The third still fits an int, and
    /// hashing that often would take very long, so the limit has to be checked first.
    /// </summary>
    [Theory]
    [InlineData(9_999)]
    [InlineData(2_000_001)]
    [InlineData(int.MaxValue)]
    public void AnIterationCountOutsideTheSaneRangeIsRefusedBeforeAnyHashing(int iterations)
    {
        var record = $"pbkdf2-sha256${iterations}$c2FsdA==$AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=";
        Assert.False(PasswordHash.IsWellFormed(record, out var error));
        Assert.Contains($"iteration count {iterations} is outside 10000 to 2000000", error);
        Assert.False(PasswordHash.Verify("s3cret", record));
        // Create throws for a bad count, since there it is the caller's argument, while Verify
        // just returns false.
        Assert.Throws<ArgumentOutOfRangeException>(() => PasswordHash.Create("s3cret", iterations));
    }
}
