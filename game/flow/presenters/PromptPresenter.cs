using Engine;
using Halvane;
using R3;

namespace Pellin;

/// <summary>
/// Answers every prompt key published on <see cref="PromptReactor"/> by running, in table order, the rule set of each
/// prompt row named after it. A key published again from the actions it runs nests; past
/// <see cref="MaxDepth"/> nested keys the publication stops with an error line.
/// </summary>
public sealed class PromptPresenter : Presenter<PromptPresenter>
{
    public const int MaxDepth = 8;

    private IDisposable? _subscription;
    private int _depth;

    public override void Initialize()
    {
        base.Initialize();
        _subscription?.Dispose();
        _subscription = PromptReactor.ObserveEvent().Subscribe(OnPrompt);
    }

    public override void Reset()
    {
        _subscription?.Dispose();
        _subscription = null;
        base.Reset();
    }

    private void OnPrompt(string key)
    {
        if (_depth >= MaxDepth)
        {
            Log.Error(Utility.Text.Format("提示键 {0} 嵌套发布超过 {1} 层, 已停止: 它的动作又发布了提示键。", key, MaxDepth));
            return;
        }

        _depth++;
        try
        {
            var count = PromptConfig.CountEntities;
            for (var i = 0; i < count; i++)
            {
                var row = PromptConfig.GetEntity(i);
                if (string.Equals(row.name, key, StringComparison.Ordinal))
                {
                    row.Run(null);
                }
            }
        }
        finally
        {
            _depth--;
        }
    }
}
