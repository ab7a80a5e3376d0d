namespace Doughtown.Engine.UI;

/// How an image shows a fill amount below 1. Radial fills start at the top and run clockwise.
public enum FillMethod { None, Horizontal, Vertical, Radial360 }
