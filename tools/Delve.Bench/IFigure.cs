namespace Delve.Bench;

/// <summary>One group of figures. Each prints lines "name: value unit"; the program finds every group by itself.</summary>
public interface IFigure
{
    /// <summary>Order of printing: lower first.</summary>
    int Order { get; }

    void Run(Action<string, double, string> report);
}
