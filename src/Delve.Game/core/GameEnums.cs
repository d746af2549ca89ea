namespace Delve.Game;

/// <summary>Automatic cloud uploads run only in the normal mode.</summary>
public enum 编辑器模式 { 测试不自动上传云存档 = 0, 正常模式 = 1 }

/// <summary>The distribution-platform build signs in at start; the other builds do not.</summary>
public enum 游戏平台 { 发行平台 = 0, 其它 = 1 }
