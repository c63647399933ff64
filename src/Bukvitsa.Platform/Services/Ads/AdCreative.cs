namespace Bukvitsa.Platform.Services.Ads;

/// <summary>What one advertisement of the local network shows: an advertiser made up for it, a line and a picture.</summary>
public sealed record AdCreative(string Title, string Line, string Picture)
{
    public static readonly IReadOnlyList<AdCreative> All =
    [
        new("Чайная «Самовар»", "Горячий чай и свежие баранки каждый день", "ad_tea"),
        new("Книжная лавка «Переплёт»", "Новые книги каждую неделю и уютные кресла", "ad_books"),
        new("Студия «Акварель»", "Научим рисовать за один вечер. Первое занятие бесплатно", "ad_paint"),
    ];
}
