using System.Numerics;
using Bukvitsa.Platform.Ui;

namespace Bukvitsa.Platform.Input;

/// <summary>A control of the focus order with its centre and the row of the screen it reads in.</summary>
internal readonly record struct PlacedControl(PressArea Area, int Row, Vector2 Centre);
