using R3;

namespace Kits.Publisher;

/// <summary>
/// The publisher SDK as the game sees it: initialisation, the remote record, advertisements, analytics, texts and
/// small popups. Nothing leaves the machine: advertisements go to <see cref="adView"/>, analytics to analytics.jsonl.
/// </summary>
public static class TavrixSdk
{
    /// <summary>The placement the banner is recorded under; the SDK shows one banner without placements.</summary>
    public const string BannerPlacement = "banner";

    private static AnalyticsLog _analytics = new();
    private static Localizer _localizer = new();
    private static readonly RecentWindow<AdRequest> AdRequests = new(AdRequestsKept);
    private static readonly List<string> SupportRequests = new();
    private static TavrixGameConfig? _gameConfig;
    private static double _initializeStartedAt;
    private static bool _initializeCalled;

    static TavrixSdk() => EngineHost.AddStaticReset(Reset);

    /// <summary>The largest remote record file read, in bytes.</summary>
    public const int RemoteConfigMaxBytes = RemoteConfigFile.MaxBytes;

    /// <summary>How many of the latest advertisement requests stay in memory.</summary>
    public const int AdRequestsKept = 1000;

    /// <summary>How many of the latest analytics events stay in memory.</summary>
    public const int AnalyticsEventsKept = AnalyticsLog.KeptInMemory;

    /// <summary>Real seconds from <see cref="Initialize"/> to initialised; 0 initialises at once.</summary>
    public static float initializationDelay { get; set; }

    /// <summary>Where the remote record is read from; null reads remote-config.json in the data folder.</summary>
    public static string? remoteConfigPath { get; set; }

    public static IAdView adView { get; set; } = new ScriptedAdView();

    /// <summary>Whether consent rules apply to this player.</summary>
    public static bool isConsentRequired { get; set; }

    public static bool isInitialized { get; private set; }

    /// <summary>0 before <see cref="Initialize"/>, rising with real time to 1 when initialised.</summary>
    public static float initializedProgress
    {
        get
        {
            if (isInitialized) return 1f;
            if (!_initializeCalled || initializationDelay <= 0f) return 0f;
            return Mathf.Clamp01((float)((EngineReactive.realTime.now - _initializeStartedAt) / initializationDelay));
        }
    }

    public static TavrixConfig? config { get; private set; }

    public static bool isBannerShown { get; private set; }

    /// <summary>The latest advertisement requests, oldest first, at most <see cref="AdRequestsKept"/>.</summary>
    public static IReadOnlyList<AdRequest> adRequests => AdRequests;

    /// <summary>The latest analytics events, oldest first, at most <see cref="AnalyticsEventsKept"/>; analytics.jsonl keeps them all.</summary>
    public static IReadOnlyList<AnalyticsEvent> analyticsEvents => _analytics.events;

    public static int rateRequestCount { get; private set; }

    public static int consentRequestCount { get; private set; }

    /// <summary>The extra texts of every support page opened.</summary>
    public static IReadOnlyList<string> supportRequests => SupportRequests;

    /// <summary>Starts the SDK; it becomes initialised, with the remote record read, after <see cref="initializationDelay"/>.</summary>
    public static void Initialize(TavrixConfig config)
    {
        if (_initializeCalled)
        {
            Debug.LogWarning("The SDK was initialised twice; the second call was ignored.");
            return;
        }
        if (config is null)
        {
            Debug.LogError("The SDK was initialised without a config; it uses the default one.");
            config = new TavrixConfig();
        }
        if (string.IsNullOrWhiteSpace(config.appKey)) Debug.LogWarning("The SDK was initialised without an application key.");
        TavrixSdk.config = config;
        _initializeCalled = true;
        _initializeStartedAt = EngineReactive.realTime.now;
        if (initializationDelay <= 0f) FinishInitialization();
        else Observables.Timer(initializationDelay, EngineReactive.realTime).Subscribe(_ => FinishInitialization());
    }

    /// <summary>The remote record; its defaults until the SDK is initialised.</summary>
    public static TavrixGameConfig GetGameConfig() => _gameConfig ??= new TavrixGameConfig();

    public static void ShowBanner()
    {
        RecordAdvertisement("Banner", BannerPlacement);
        isBannerShown = adView.ShowBanner();
    }

    public static void HideBanner() => isBannerShown = false;

    /// <summary>Shows an interstitial; <paramref name="onClosed"/> hears once whether it was shown. False when the SDK cannot show one.</summary>
    public static bool ShowInterstitial(string placement, Action<bool>? onClosed = null, int countdown = 0) =>
        ShowAd(AdKind.Interstitial, placement, countdown, onClosed);

    /// <summary>Shows a rewarded advertisement; <paramref name="onFinished"/> hears once whether the reward was earned.</summary>
    public static bool ShowRewarded(string placement, Action<bool> onFinished) => ShowAd(AdKind.Rewarded, placement, 0, onFinished);

    public static void TrackLevelStarted(string tag, int level) => _analytics.Send("level_started", ("tag", tag), ("level", level));

    public static void TrackLevelCompleted(string tag, int level, int score) =>
        _analytics.Send("level_completed", ("tag", tag), ("level", level), ("score", score));

    public static void TrackLevelFailed(string tag, int level, int score) =>
        _analytics.Send("level_failed", ("tag", tag), ("level", level), ("score", score));

    public static void TrackApplicationLoaded() => _analytics.Send("application_loaded");

    public static void TrackScreen(string screen) => _analytics.Send("screen", ("screen", screen));

    public static void TrackItem(string item, int ownedCount, TavrixSourceType source) =>
        _analytics.Send("item", ("item", item), ("count", ownedCount), ("source", (int)source));

    public static void TrackSoftIncome(int amount, int total, string place) =>
        _analytics.Send("soft_income", ("amount", amount), ("total", total), ("place", place));

    public static void TrackSoftOutcome(int amount, int total, string place) =>
        _analytics.Send("soft_outcome", ("amount", amount), ("total", total), ("place", place));

    public static void TrackCustomEvent(string name, params object?[] values) =>
        _analytics.Send("custom", ("name", name), ("values", values));

    /// <summary>The text of the key with {0}..{4} filled in; the key itself when there is no such text.</summary>
    public static string GetLocalizedString(string key, object? value1 = null, object? value2 = null, object? value3 = null,
        object? value4 = null, object? value5 = null)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _localizer.Get(key, [value1, value2, value3, value4, value5]);
    }

    /// <summary>Asks for the rate-app popup; true when it was shown.</summary>
    public static bool ShowRateAppPopup()
    {
        rateRequestCount++;
        return true;
    }

    /// <summary>Opens the support page's stand-in panel.</summary>
    public static void OpenSupportPage(string extraText)
    {
        SupportRequests.Add(extraText ?? "");
        SupportPage.Open();
    }

    public static void ShowConsent() => consentRequestCount++;

    private static bool ShowAd(AdKind kind, string placement, int countdown, Action<bool>? callback)
    {
        var request = new AdRequest(kind, placement ?? "", countdown, callback);
        AdRequests.Add(request);
        RecordAdvertisement(kind.ToString(), request.placement);
        if (!isInitialized || string.IsNullOrEmpty(placement))
        {
            Debug.LogWarning($"The {kind} advertisement '{placement}' was asked for before the SDK was initialised or without a placement.");
            Observables.NextFrame().Subscribe(_ => request.Answer(false));
            return false;
        }
        try { adView.Show(request); }
        catch (Exception e)
        {
            Debug.LogException(e);
            if (!request.isAnswered) request.Answer(false);
        }
        return request.result != false;
    }

    private static void RecordAdvertisement(string kind, string placement) =>
        _analytics.Send("advertisement", ("kind", kind), ("placement", placement));

    private static void FinishInitialization()
    {
        _gameConfig = remoteConfigPath is { } named
            ? RemoteConfigFile.Read(named, named: true)
            : RemoteConfigFile.Read(Path.Combine(Application.persistentDataPath, RemoteConfigFile.FileName), named: false);
        isInitialized = true;
    }

    private static void Reset()
    {
        _analytics = new AnalyticsLog();
        _localizer = new Localizer();
        AdRequests.Clear();
        SupportRequests.Clear();
        _gameConfig = null;
        _initializeStartedAt = 0;
        _initializeCalled = false;
        initializationDelay = 0f;
        remoteConfigPath = null;
        adView = new ScriptedAdView();
        isConsentRequired = false;
        isInitialized = false;
        config = null;
        isBannerShown = false;
        rateRequestCount = 0;
        consentRequestCount = 0;
    }
}
