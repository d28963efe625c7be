namespace GustGarden.Engine.Animation;

/// <summary>How a curve goes from one key to the next: straight, eased through its neighbours, or holding until the next key.</summary>
public enum Interpolation { Linear, Smooth, Step }
