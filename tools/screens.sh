#!/usr/bin/env bash
# Writes the screenshot set of the README: every view below at 1280x720, 1920x1080 and 1024x768, taken in
# the real window (run it under X, e.g. `Xvfb :99 -screen 0 1920x1080x24 & DISPLAY=:99 tools/screens.sh`).
# Pictures go to OUT (default docs/screens) as NAME-WxH.png, downscaled by half and quantised when
# ImageMagick and pngquant are there (the full-size ones stay in the raw folder it prints).
#   tools/screens.sh [OUT] [only-this-job]
set -euo pipefail
cd "$(dirname "$0")/.."
OUT=${1:-docs/screens}
ONLY=${2:-}   # one job name, or several separated by spaces
read -ra SIZES <<<"${SIZES:-1280x720 1920x1080 1024x768}"
RAW=$(mktemp -d /tmp/delve-screens.XXXXXX)
PARALLEL=${PARALLEL:-6}
: "${DISPLAY:?run under X (Xvfb) with DISPLAY set}"

[[ -n ${NOBUILD:-} ]] || dotnet build tools/Delve.Showcase -v q -nologo >/dev/null
DLL=tools/Delve.Showcase/bin/Debug/net10.0/Delve.Showcase.dll

# name | showcase mode | environment (;-separated) | pictures as seconds=name (,-separated)
JOBS=(
  "title|level|SHOT_AT=99|3.3=title"
  "base|level|SHOT_AT=99|9=base"
  "level0|level|SHOT_LEVEL=0;SHOT_VIEW=room 1;SHOT_TOUGH=1|15=level0-fight"
  "level30|level|SHOT_LEVEL=30;SHOT_VIEW=room 1;SHOT_TOUGH=1|15=level30-fight"
  "boss|level|SHOT_LEVEL=8;SHOT_MODE=2;SHOT_VIEW=room 1;SHOT_TOUGH=1|16=boss-fight"
  "bag|screens|SHOT_VIEW=bag|10.5=bag"
  "craft|craft|SHOT_NONE=1|9.5=enhance,12.5=inlay,20.5=merge"
  "enchant|enchant|SHOT_NONE=1|10.5=enchant,14.5=chosen-enchant,18.5=decompose"
  "trade|trade|SHOT_NONE=1|9.5=weapon-shop,12.5=potion-shop"
  "fusion|screens|SHOT_VIEW=fusion|10.5=fusion"
  "evolution|screens|SHOT_VIEW=evolution|10.5=evolution"
  "mall|screens|SHOT_VIEW=mall|10.5=mall"
  "skills|shell|SHOT_VIEW=skills|11=skills"
  "attributes|screens|SHOT_VIEW=attributes|10.5=attributes"
  "achievements|screens|SHOT_VIEW=achievements|10.5=achievements"
  "settings|screens|SHOT_VIEW=settings|10.5=settings"
  "package|screens|SHOT_VIEW=package|10.5=dialog-package"
  "rebirth|screens|SHOT_VIEW=rebirth|10.5=dialog-rebirth"
  "cloud|screens|SHOT_VIEW=cloud|10.5=dialog-cloud"
  "reset|screens|SHOT_VIEW=reset|10.5=dialog-reset"
  "death|shell|SHOT_VIEW=death|22=death"
  "tower|tower|SHOT_VIEW=floor|14=tower"
)

run() { # job size
  IFS='|' read -r name mode envs shots <<<"$1"
  local size=$2 dir="$RAW/$name-$2"
  mkdir -p "$dir"
  {
    echo "3.5 click 640 360"   # the title: tap to start
    local last=0
    IFS=',' read -ra list <<<"$shots"
    for s in "${list[@]}"; do
      echo "${s%%=*} screenshot $RAW/${s#*=}-$size.png"
      last=${s%%=*}
    done
    echo "$(awk "BEGIN{print $last+0.5}") quit"
  } >"$dir/input.txt"
  local -a vars=()
  IFS=';' read -ra vars <<<"$envs"
  env "${vars[@]}" timeout 120 dotnet "$DLL" "$mode" --data-dir "$dir/data" --seed 7 --size "$size" \
    --input "$dir/input.txt" >"$dir/log.txt" 2>&1 || echo "job $name at $size failed: see $dir/log.txt" >&2
}

for job in "${JOBS[@]}"; do
  [[ -n $ONLY && " $ONLY " != *" ${job%%|*} "* ]] && continue
  for size in "${SIZES[@]}"; do
    while (( $(jobs -rp | wc -l) >= PARALLEL )); do wait -n || true; done
    run "$job" "$size" &
  done
done
wait

mkdir -p "$OUT"
IM=$(command -v magick || { [[ -x /usr/bin/convert ]] && echo /usr/bin/convert; } || true)
for f in "$RAW"/*.png; do
  out="$OUT/$(basename "$f")"
  if [[ -n $IM ]]; then "$IM" "$f" -filter Box -resize 50% "$out"; else cp "$f" "$out"; fi
  if command -v pngquant >/dev/null; then pngquant --force --skip-if-larger --quality 60-90 --speed 1 --output "$out" 64 "$out" || true; fi
done
echo "raw pictures in $RAW; $(ls "$OUT"/*.png | wc -l) pictures in $OUT, $(du -sh "$OUT" | cut -f1) in all"
