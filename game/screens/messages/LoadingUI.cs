using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>The loading screen: a bar that creeps forward by a random step every 0.1 s while a stage loads; it shows no real progress.</summary>
public sealed class LoadingUI : BaseUI
{
    private const float TickSeconds = 0.1f;
    private const float MinStep = 0.01f;
    private const float MaxStep = 0.1f;

#pragma warning disable IDE1006 // AutoRef finds the scene objects by these field names.
    [AutoRef("Loading/Fill")]
    private Image? bar = null;
#pragma warning restore IDE1006

    private IDisposable? _creeping;

    protected override void AfterShow()
    {
        base.AfterShow();
        bar!.FillAmount = 0f;
        StopCreeping();
        _creeping = RegisterTimer(TickSeconds, _ => Creep());
    }

    protected override void BeforeClose()
    {
        base.BeforeClose();
        StopCreeping();
    }

    private void Creep() => bar!.FillAmount = MathF.Min(1f, bar.FillAmount + MinStep + Random.Shared.NextSingle() * (MaxStep - MinStep));

    private void StopCreeping()
    {
        _creeping?.Dispose();
        _creeping = null;
    }
}
