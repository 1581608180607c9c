namespace Zarn.Platform.Sdk;

/// <summary>
/// Decides which requests get an ad for a fill rate, without chance: the rate is added up per
/// request and every whole unit fills one. 1 fills all, 0 none, 0.5 every second request.
/// </summary>
internal sealed class FillGate
{
    private double _credit;

    public bool Next(double rate)
    {
        var r = double.IsNaN(rate) ? 0 : Math.Clamp(rate, 0, 1);
        _credit += r;
        if (_credit < 1 - 1e-9) return false;
        _credit -= 1;
        return true;
    }
}
