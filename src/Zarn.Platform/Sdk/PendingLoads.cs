namespace Zarn.Platform.Sdk;

/// <summary>
/// The loads of one kind of ad waiting for their answers. Each waiting load is an entry kept for
/// reuse with its answer delegates made once, so that a load in play allocates nothing until an
/// ad is filled.
/// </summary>
internal sealed class PendingLoads<TAd> where TAd : class
{
    private readonly LocalFullScreenAdSdk _sdk;
    private readonly Func<LocalFullScreenAdSdk, string, string, TAd> _make;
    private readonly Stack<Entry> _free = new();
    private readonly KeywordsText _keywords = new();

    // The game keeps one load of a kind waiting at a time: its entry is made with the SDK.
    public PendingLoads(LocalFullScreenAdSdk sdk, Func<LocalFullScreenAdSdk, string, string, TAd> make)
    {
        _sdk = sdk;
        _make = make;
        _free.Push(new Entry(this));
    }

    public void Load(string adUnitId, AdRequest request, Action<TAd?, AdError?> onLoaded)
    {
        var entry = _free.Count > 0 ? _free.Pop() : new Entry(this);
        entry.AdUnitId = adUnitId;
        // The request's keywords as they are now, not at the answer.
        entry.Keywords = _keywords.Of(request.Keywords);
        entry.OnLoaded = onLoaded;
        _sdk.After(_sdk.LoadDelaySeconds, entry.Answer);
    }

    private void Answer(Entry entry)
    {
        entry.Error = _sdk.LoadError(entry.AdUnitId);
        entry.Ad = entry.Error is null ? _make(_sdk, entry.AdUnitId, entry.Keywords) : null;
        _sdk.Raise(entry.Deliver, entry.OnLoaded);
    }

    private void Deliver(Entry entry)
    {
        var (onLoaded, ad, error) = (entry.OnLoaded, entry.Ad, entry.Error);
        entry.Clear();
        _free.Push(entry);
        onLoaded(ad, error);
    }

    private sealed class Entry
    {
        public Entry(PendingLoads<TAd> loads)
        {
            Answer = () => loads.Answer(this);
            Deliver = () => loads.Deliver(this);
        }

        public readonly Action Answer;
        public readonly Action Deliver;
        public string AdUnitId = "";
        public string Keywords = "";
        public Action<TAd?, AdError?> OnLoaded = null!;
        public TAd? Ad;
        public AdError? Error;

        public void Clear()
        {
            OnLoaded = null!;
            Ad = null;
            Error = null;
        }
    }
}
