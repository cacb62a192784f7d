/*
 * Holds the version numbers and source labels as public fields, which keep their defaults when
 * VersionUtils cannot read the packaged asset, and builds each version string afresh from them
 * through one culture-invariant formatter.
 */
using System.Globalization;
using Hookline.Engine;

namespace NIB.LoomToolkit;

/// <summary>The build's version numbers and source; the build writes it into the content folder.</summary>
public sealed class VersionData : IAsset
{
    /// <summary>
    /// With the defaults below, the version code is 0 + 1 000 + 1 = 1001 and the long name is
    /// 0.1.1.
    /// </summary>
    public int VersionMajor;
    public int VersionMinor = 1;
    public int VersionBuild = 1;
    public int CloudBuildNumber;
    public string Branch = "local";
    public string CommitId = "unknown";

    /// <summary>major × 1 000 000 + minor × 1 000 + build, wrapping in 32 bits.</summary>
    public int GetVersionCode() => unchecked(VersionMajor * 1_000_000 + VersionMinor * 1_000 + VersionBuild);

    public string GetVersionName() => Format("{0}.{1}", VersionMajor, VersionMinor);

    public string GetVersionLongName() => Format("{0}.{1}.{2}", VersionMajor, VersionMinor, VersionBuild);

    public string GetSourceVersion() => Format("{0}-{1}", Branch, CommitId);

    /// <summary>
    /// An instance left at its defaults gives 0.1.1-0-local-unknown.
    /// </summary>
    public string GetFullDebugVersion() =>
        Format("{0}.{1}.{2}-{3}-{4}-{5}", VersionMajor, VersionMinor, VersionBuild, CloudBuildNumber, Branch, CommitId);

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
