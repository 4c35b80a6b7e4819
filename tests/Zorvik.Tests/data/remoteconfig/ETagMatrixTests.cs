/*
 * Checks how the remote settings react to each kind of reply for the segmentation file and the
 * configuration file, with and without a cached copy. Each row of Cases names the file under test,
 * its cache state, the scripted reply, the expected issues and the expected source. The test
 * method optionally fills the cache with a first start, scripts the reply, starts again and
 * compares status, source, issues, stored copy and the value a reader gets. It ends with one more
 * start without a script, which shows the request condition that the stored copy leads to.
 */
using Zorvik.RemoteSettings;
using Zorvik.Services;
using Zorvik.TestSupport.RemoteSettings;

namespace Zorvik.Tests.Data.RemoteConfig;

public sealed class ETagMatrixTests : RemoteSettingsTest
{
    private const string Seg = "SEGMENTATION_FILE";
    private const string Cfg = "CONFIG_FILE";
    /// <summary>
    /// Closes the chain of fallbacks: the rows that expect it are the ones whose source is
    /// SETTINGS_ASSET.
    /// </summary>
    private const string Default = "REMOTE_OR_CACHED_IS_EMPTY";
    private const string NotFound = "HTTP/1.1 404 Not Found";

    /// <summary>
    /// Two files, two cache states and six replies give 24 rows. The source describes the
    /// configuration file alone: a 404 for a cached segmentation file still gives
    /// DATA_CACHE_UNCHANGED, while a 404 for a cached configuration file gives
    /// DATA_CACHE_REFRESH_FAILED. Rows without a usable segmentation file hold no configuration
    /// issue, since without it no baseline can be picked.
    /// </summary>
    public static TheoryData<string, string, string, string, REMOTE_FILE_SOURCE> Cases() => new()
    {
        // file, cache, reply, issues at the end of the load (a lost race's own issue comes last), source
        { Seg, "absent", "200", $"{Seg}_MODIFIED;{Cfg}_MODIFIED", REMOTE_FILE_SOURCE.INTERNET },
        { Seg, "absent", "304", $"{Seg}_NOT_MODIFIED;{Seg}_IS_EMPTY;MISSING_{Seg};{Default}", REMOTE_FILE_SOURCE.SETTINGS_ASSET },
        { Seg, "absent", "404", $"FAILED_DOWNLOADING_{Seg}_{NotFound};MISSING_{Seg};{Default}", REMOTE_FILE_SOURCE.SETTINGS_ASSET },
        { Seg, "absent", "hang", $"MISSING_{Seg};{Default};FAILED_DOWNLOADING_{Seg}_Request timeout", REMOTE_FILE_SOURCE.SETTINGS_ASSET },
        { Seg, "absent", "empty", $"{Seg}_MODIFIED;{Seg}_IS_EMPTY;MISSING_{Seg};{Default}", REMOTE_FILE_SOURCE.SETTINGS_ASSET },
        { Seg, "absent", "invalid", $"{Seg}_MODIFIED;{Seg}_IS_INVALID;MISSING_{Seg};{Default}", REMOTE_FILE_SOURCE.SETTINGS_ASSET },
        { Seg, "present", "200", $"{Seg}_MODIFIED;{Cfg}_NOT_MODIFIED", REMOTE_FILE_SOURCE.DATA_CACHE_UNCHANGED },
        { Seg, "present", "304", $"{Seg}_NOT_MODIFIED;{Cfg}_NOT_MODIFIED", REMOTE_FILE_SOURCE.DATA_CACHE_UNCHANGED },
        { Seg, "present", "404", $"FAILED_DOWNLOADING_{Seg}_{NotFound};{Cfg}_NOT_MODIFIED", REMOTE_FILE_SOURCE.DATA_CACHE_UNCHANGED },
        { Seg, "present", "hang", $"{Cfg}_NOT_MODIFIED;FAILED_DOWNLOADING_{Seg}_Request timeout", REMOTE_FILE_SOURCE.DATA_CACHE_UNCHANGED },
        { Seg, "present", "empty", $"{Seg}_MODIFIED;{Seg}_IS_EMPTY;{Cfg}_NOT_MODIFIED", REMOTE_FILE_SOURCE.DATA_CACHE_UNCHANGED },
        { Seg, "present", "invalid", $"{Seg}_MODIFIED;{Seg}_IS_INVALID;{Cfg}_NOT_MODIFIED", REMOTE_FILE_SOURCE.DATA_CACHE_UNCHANGED },
        { Cfg, "absent", "200", $"{Seg}_MODIFIED;{Cfg}_MODIFIED", REMOTE_FILE_SOURCE.INTERNET },
        { Cfg, "absent", "304", $"{Seg}_MODIFIED;{Cfg}_NOT_MODIFIED;{Cfg}_IS_EMPTY;MISSING_{Cfg};{Default}", REMOTE_FILE_SOURCE.SETTINGS_ASSET },
        { Cfg, "absent", "404", $"{Seg}_MODIFIED;FAILED_DOWNLOADING_{Cfg}_{NotFound};MISSING_{Cfg};{Default}", REMOTE_FILE_SOURCE.SETTINGS_ASSET },
        { Cfg, "absent", "hang", $"{Seg}_MODIFIED;MISSING_{Cfg};{Default};FAILED_DOWNLOADING_{Cfg}_Request timeout", REMOTE_FILE_SOURCE.SETTINGS_ASSET },
        { Cfg, "absent", "empty", $"{Seg}_MODIFIED;{Cfg}_MODIFIED;{Cfg}_IS_EMPTY;MISSING_{Cfg};{Default}", REMOTE_FILE_SOURCE.SETTINGS_ASSET },
        { Cfg, "absent", "invalid", $"{Seg}_MODIFIED;{Cfg}_MODIFIED;{Cfg}_IS_INVALID;MISSING_{Cfg};{Default}", REMOTE_FILE_SOURCE.SETTINGS_ASSET },
        { Cfg, "present", "200", $"{Seg}_NOT_MODIFIED;{Cfg}_MODIFIED", REMOTE_FILE_SOURCE.INTERNET },
        { Cfg, "present", "304", $"{Seg}_NOT_MODIFIED;{Cfg}_NOT_MODIFIED", REMOTE_FILE_SOURCE.DATA_CACHE_UNCHANGED },
        { Cfg, "present", "404", $"{Seg}_NOT_MODIFIED;FAILED_DOWNLOADING_{Cfg}_{NotFound}", REMOTE_FILE_SOURCE.DATA_CACHE_REFRESH_FAILED },
        { Cfg, "present", "hang", $"{Seg}_NOT_MODIFIED;FAILED_DOWNLOADING_{Cfg}_Request timeout", REMOTE_FILE_SOURCE.DATA_CACHE_REFRESH_TIMED_OUT },
        { Cfg, "present", "empty", $"{Seg}_NOT_MODIFIED;{Cfg}_MODIFIED;{Cfg}_IS_EMPTY", REMOTE_FILE_SOURCE.DATA_CACHE_REFRESH_FAILED },
        { Cfg, "present", "invalid", $"{Seg}_NOT_MODIFIED;{Cfg}_MODIFIED;{Cfg}_IS_INVALID", REMOTE_FILE_SOURCE.DATA_CACHE_REFRESH_FAILED },
    };

    /// <summary>
    /// Order matters here: the shipped default comes first, then the start that fills the cache,
    /// then the script, then the start under test.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Replies_and_caches_give_the_issues_the_source_the_stored_copy_and_the_next_condition(string file, string cache, string reply,
        string issues, REMOTE_FILE_SOURCE source)
    {
        // The configuration file is cached under the baseline prefix plus the id, so the key for
        // b1 goes with BaselinePath.
        var path = file == Seg ? SegmentationPath : BaselinePath;
        var cacheKey = file == Seg ? RemoteSettingsController.SEGMENTATION_FILE_CACHE_KEY : RemoteSettingsController.BASELINE_CACHE_KEY_PREFIX + "b1";
        // The shop name tells where a value came from: "shipped" is the built-in default, "skins"
        // the normal configuration and "changed" the replaced one.
        ShipRemoteSettings(defaultData: """{"shop":{"name":"shipped"}}""");
        // Equals the text the base constructor put on the backend, so it can be compared with the
        // stored copy later.
        var good = file == Seg ? Segmentation() : Configuration;
        if (cache == "present")
        {
            // Runs before the reply is scripted, so both files arrive normally and are cached.
            BootRemoteSettings();
            Assert.Equal(REMOTE_FILE_SOURCE.INTERNET, RemoteSettings.RemoteSettingsSource);
        }

        var served = good;
        // A 200 over a cached copy needs new content, or the ETag would still match. The
        // segmentation file only changes its priority from 1 to 2, so b1 stays the pick and its
        // configuration stays unmodified.
        if (reply == "200" && cache == "present")
        {
            served = file == Seg ? Segmentation(extraBaselines: "").Replace("\"priority\":1", "\"priority\":2") : """{"shop":{"name":"changed"}}""";
            Backend.RemoteFiles.Put(path, served);
        }

        // Scripted only now, because an earlier script would also have hit the start that fills
        // the cache.
        Script(path, reply);
        if (cache == "present")
        {
            Restart();
        }
        else
        {
            BootRemoteSettings();
        }

        // Success is expected in all rows, even those that end on the shipped default; failures
        // show up as issues only.
        Assert.Equal(ServiceStatus.SUCCESS, Response.Status);
        Assert.Equal(source, RemoteSettings.RemoteSettingsSource);
        // Sixteen seconds pass the default request timeout of 15, so a hanging request has ended
        // before the issues are read.
        Host.StepFor(TimeSpan.FromSeconds(16));
        Settle();
        if (reply == "hang")
        {
            // The abandoned request times out with the race; its issue lands whenever its reply is read.
            Assert.Equal(issues.Split(';').Order(), RemoteSettings.InitIssues.Order());
        }
        else
        {
            Assert.Equal(issues, string.Join(";", RemoteSettings.InitIssues));
            // Two unmodified files are the clean case: the issues are still listed, but the
            // response carries no details. An empty text counts as null here.
            Assert.Equal(issues == $"{Seg}_NOT_MODIFIED;{Cfg}_NOT_MODIFIED" ? null : issues, Response.Details is { Length: > 0 } d ? d : null);
        }

        // Only a good 200 replaces the stored copy. With a 404, for example, a cached file stays
        // as it was, and without a cache nothing is stored.
        var kept = reply switch
        {
            "200" => served,
            _ when cache == "present" => good,
            _ => null,
        };
        Assert.Equal(kept, StoredFile(cacheKey)?.data);
        // A changed segmentation file still yields "skins", because only a changed configuration
        // file alters the shop name.
        Assert.Equal(source == REMOTE_FILE_SOURCE.SETTINGS_ASSET ? "shipped" : file == Cfg && reply == "200" && cache == "present" ? "changed" : "skins",
            RemoteSettings.GetConfig<ShopReader>()!.shop!.name);

        // With normal replies back, the next start must send the ETag of the kept copy, or no
        // condition if none was kept. Restart clears the recorded requests, so Single also proves
        // that the file was requested once.
        Backend.RemoteFiles.ClearScript(path);
        Restart();
        var condition = RemoteRequests(path).Single().Header("If-None-Match");
        Assert.Equal(kept is null ? null : Backend.RemoteFiles.ETagOf(path), condition);
    }

    /// <summary>
    /// A "200" has no case on purpose of the matrix: the backend then serves the file that was put
    /// there.
    /// </summary>
    private void Script(string path, string reply)
    {
        switch (reply)
        {
            case "304":
                Backend.RemoteFiles.Script(path, RemoteFileScript.NotModifiedAlways);
                break;
            case "404":
                Backend.RemoteFiles.Script(path, RemoteFileScript.NotFound);
                break;
            case "hang":
                Backend.RemoteFiles.Script(path, RemoteFileScript.Hang);
                break;
            case "empty":
                Backend.RemoteFiles.Script(path, RemoteFileScript.EmptyOk);
                break;
            case "invalid":
                Backend.RemoteFiles.Script(path, RemoteFileScript.NotJson);
                break;
        }
    }

    /// <summary>
    /// The field name matches the "shop" key of the configuration. RemoteSettingsServiceTests reads
    /// through this type too.
    /// </summary>
    public sealed class ShopReader
    {
        public ShopSection? shop;
    }

    public sealed class ShopSection
    {
        public string? name;
    }
}
