/*
 * Resolves one presenter without initialising the presenters first, and checks that disposing the
 * test bed still clears the static Instance that the resolve had filled.
 */
namespace Halvane.Tests.Flow;

[Collection(StaticStateCollection.Name)]
public sealed class PresenterReleaseTests
{
    [Fact]
    public void A_presenter_resolved_before_the_presenters_initialise_is_let_go_with_its_scope()
    {
        var scope = new FlowTestBed();
        var alpha = scope.Resolver.Resolve<AlphaPresenter>();
        Assert.Same(alpha, Presenter<AlphaPresenter>.Instance);

        scope.Dispose();

        Assert.Null(Presenter<AlphaPresenter>.Instance);
    }
}
