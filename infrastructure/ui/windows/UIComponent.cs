namespace Halvane;

/// <summary>An entity component of a window that follows the window's show, close and destroy steps.</summary>
public abstract class UIComponent : EntityComponent
{
    public virtual void AfterShow()
    {
    }

    public virtual void BeforeClose()
    {
    }

    public virtual void BeforeDestroy()
    {
    }
}
