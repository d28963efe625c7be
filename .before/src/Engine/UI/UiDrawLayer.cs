namespace GustGarden.Engine.UI;

/// <summary>Which pass put an item on the list: the scene's interface, the GUI pass, or an overlay above both (the advert).</summary>
public enum UiDrawLayer { Scene, Gui, Overlay }
