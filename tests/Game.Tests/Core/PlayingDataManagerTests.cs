/*
 * These tests check the saved player progress that PlayingDataManager reads and writes through
 * static methods: one-time flags, counters, settings and the store key behind each of them. The
 * constructor starts a headless host on a fresh temporary folder, the static calls then work on
 * that host's store, and the tests compare their results with the raw integers in it. xUnit builds
 * a new instance for each test case, so no case sees what another one wrote. The shared "Host"
 * collection keeps these classes from running in parallel, which static state would not survive.
 */
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Core;

[Collection("Host")]
public sealed class PlayingDataManagerTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("varnel-progress-").FullName;
    private readonly GameHost _host;

    public PlayingDataManagerTests() => _host = GameHost.Headless(new HostOptions { DataFolder = _folder });

    /// <summary>
    /// The host is shut down first, so its data folder still exists while it closes; only then is
    /// the folder deleted.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_first_clear_counts_once_also_in_later_runs()
    {
        // Asking is also marking: the first call returns true and stores 1 under first_clear_4, so
        // the same question one line later gets false.
        Assert.True(PlayingDataManager.IsFirstClearStage(4));
        Assert.False(PlayingDataManager.IsFirstClearStage(4));
        _host.Step();
        // Reloading the store plays the part of a later run: stage 4 must still be marked, while
        // stage 5, never asked about, is still a first clear.
        _host.ReloadStore();

        Assert.False(PlayingDataManager.IsFirstClearStage(4));
        Assert.True(PlayingDataManager.IsFirstClearStage(5));
        Assert.Equal(1, _host.Store.GetInt("first_clear_4"));
    }

    [Fact]
    public void Free_hints_run_out_at_three()
    {
        // IsHitFree only reads the counter and SetHitFreeCount adds one to it, so counts 0, 1 and
        // 2 still allow a free hint and 3 does not.
        for (var count = 0; count < 3; count++)
        {
            Assert.True(PlayingDataManager.IsHitFree());
            PlayingDataManager.SetHitFreeCount();
        }

        Assert.False(PlayingDataManager.IsHitFree());
        Assert.Equal(3, _host.Store.GetInt("hint_free_Count"));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void Tutorial_is_due_until_marked(int? flag, bool expected)
    {
        // A null flag skips the write, so that row reads an untouched store; a stored 0 must give
        // the same answer.
        if (flag != null)
            PlayingDataManager.SetTutorial(flag.Value);

        Assert.Equal(expected, PlayingDataManager.IsTutorial());
    }

    [Fact]
    public void Defaults_of_a_fresh_install()
    {
        Assert.Equal(1, PlayingDataManager.GetStageId());
        Assert.Equal(1, PlayingDataManager.GetLevel());
        Assert.True(PlayingDataManager.IsSound());
        Assert.True(PlayingDataManager.IsPrologue());
        Assert.True(PlayingDataManager.IsReview());
        Assert.False(PlayingDataManager.IsStageRelease(1));
        Assert.Equal("", PlayingDataManager.GetFirstVersion());
    }

    /// <summary>
    /// The writes are wrapped in delegates because xUnit reads this property outside the test body;
    /// they must run only once the constructor has a host. The "first" rows call a question method,
    /// since asking is what stores the 1.
    /// </summary>
    public static TheoryData<string, Action, string, int> StoredKeys => new()
    {
        { "stage", () => PlayingDataManager.SetStageId(3), "stage_id", 3 },
        { "coin", () => PlayingDataManager.SetCoin(5), "coin", 5 },
        { "first stage", () => PlayingDataManager.IsFirstStage(2), "is_first_stage_2", 1 },
        { "first version", () => PlayingDataManager.IsFirstVersion(), "is_first_version", 1 },
        { "first interstitial", () => PlayingDataManager.IsFirstInste(), "is_first_inste", 1 },
        { "first reward", () => PlayingDataManager.IsFirstReward(), "is_first_reward", 1 },
        { "first play", () => PlayingDataManager.IsFirstPlay(6), "play_stage_id_6", 1 },
        { "rewards", () => PlayingDataManager.SetWatchReward(2), "watct_reward_count", 2 },
        { "debug", () => PlayingDataManager.SetDebugId(4), "debug_count", 4 },
        { "wave", () => PlayingDataManager.SetWaveId(7), "wave_id", 7 },
        { "title image", () => PlayingDataManager.SetTitleImageName(3, "Cat"), "title_name_3_Cat", 1 },
        { "sound", () => PlayingDataManager.SetSound(0), "is_sound", 0 },
        { "prologue", () => PlayingDataManager.SetPrologue(1), "is_prologue", 1 },
        { "review", () => PlayingDataManager.Setreview(1), "is_review", 1 },
        { "release", () => PlayingDataManager.SetStageRelease(8, 1), "is_stage_release_8", 1 },
        { "clear", () => PlayingDataManager.SetStageClear(9, 1), "is_stage_clear_9", 1 },
        { "open hint", () => PlayingDataManager.SetOpenHint(2, 3, 1), "is_open_hint_2_3", 1 },
        { "level", () => PlayingDataManager.SetLevel(12), "level", 12 },
    };

    [Theory]
    [MemberData(nameof(StoredKeys))]
    public void Each_accessor_writes_its_own_key(string what, Action write, string key, int value)
    {
        write();

        // The fallback of -1 tells a missing key from a stored 0, which the sound row needs.
        Assert.True(_host.Store.GetInt(key, -1) == value, what + " should store " + value + " under " + key);
    }

    [Fact]
    public void Flag_tests_read_exactly_one()
    {
        // Only the value 1 counts as set. With 2 stored, IsFirstPlay still answers true and then
        // writes 1, so its second call is false, and IsStageClear answers false.
        _host.Store.SetInt("play_stage_id_1", 2);
        _host.Store.SetInt("is_stage_clear_1", 2);
        PlayingDataManager.SetTitleImageName(1, "Dog");
        PlayingDataManager.SetOpenHint(1, 1, 1);

        Assert.True(PlayingDataManager.IsFirstPlay(1));
        Assert.False(PlayingDataManager.IsFirstPlay(1));
        Assert.False(PlayingDataManager.IsStageClear(1));
        Assert.True(PlayingDataManager.IsTitleImageName(1, "Dog"));
        Assert.False(PlayingDataManager.IsTitleImageName(1, "dog"));
        Assert.True(PlayingDataManager.IsOpenHin(1, 1));
        Assert.False(PlayingDataManager.IsOpenHin(1, 2));
    }
}
