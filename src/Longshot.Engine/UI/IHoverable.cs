namespace Longshot.Engine;

/// <summary>A control that shows whether the pointer is over it.</summary>
internal interface IHoverable
{
    bool IsHovered { get; set; }
}
