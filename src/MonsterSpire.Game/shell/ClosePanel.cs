using MonsterSpire.Engine;

namespace MonsterSpire;

/// <summary>On a screen's close button: back to the village panel. Put there by Ui.ScreenCloseButton.</summary>
public class ClosePanel : Behaviour
{
    protected override void Start()
    {
        Owner.Rewire(() =>
        {
            SceneObject screen = Owner.Parent!;
            // The screen normally sits beside the village panel; one nested deeper still finds it from the canvas.
            SceneObject? village = screen.Parent?.Find(MapPanelAction.Panel) ?? Scene.Current.Canvas.Find(MapPanelAction.Panel);
            village?.SetActive(true);
            screen.SetActive(false);
        });
    }

    public void CloseSubPanel()
    {
        Owner.Rewire(() => Owner.Parent!.SetActive(false));
    }
}

/// <summary>On a notice or overlay's close button: closes only the panel it sits on. Put there by Ui's card buttons.</summary>
public class CloseSubPanel : Behaviour
{
    public SceneObject? PanelToClose;

    protected override void Start()
    {
        Owner.Rewire(() => Owner.Parent!.SetActive(false));
    }

    public void closeScreen() => PanelToClose?.SetActive(false);
}
