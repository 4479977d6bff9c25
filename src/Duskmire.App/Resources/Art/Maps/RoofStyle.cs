/*
 * Selects the paint in MapPainter.Roof; Pitched also adds a ridge line.
 */
namespace Duskmire.App.Resources.Art.Maps;

public enum RoofStyle { Flat, Pitched, Corrugated }
