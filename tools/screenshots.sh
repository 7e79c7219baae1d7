#!/usr/bin/env bash
# Renders the reproducible set of pictures (every screen in both languages, a few themes and window sizes) into a
# folder, one PNG each, with a checksum list beside them. Two builds that draw alike give the same list:
#   tools/screenshots.sh /tmp/before && (change the code) && tools/screenshots.sh /tmp/after
#   diff /tmp/before/SHA256SUMS /tmp/after/SHA256SUMS
# Needs a display; without one it runs itself under xvfb-run.
set -euo pipefail
cd "$(dirname "$0")/.."

out="${1:?usage: tools/screenshots.sh OUTPUT_FOLDER}"
if [ -z "${DISPLAY:-}" ]; then
    exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

dotnet build src/Vorbel.Desktop -c Release -v quiet -nologo >/dev/null
game=src/Vorbel.Desktop/bin/Release/net10.0/Vorbel.Desktop
mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# name, then the game's arguments (each run on a fresh data folder, seeded, at a fixed date)
shots=(
    "tr-level|--lang tr --frames 300"
    "en-level|--lang en --frames 300"
    "tr-finish|--lang tr --open finish --frames 500"
    "en-finish|--lang en --open finish --frames 500"
    "tr-settings|--lang tr --open settings --frames 200"
    "en-settings|--lang en --open settings --frames 200"
    "tr-progressmap|--lang tr --open progressmap --frames 200"
    "en-progressmap|--lang en --open progressmap --frames 200"
    "tr-brainmap|--lang tr --open brainmap --frames 200"
    "en-brainmap|--lang en --open brainmap --frames 200"
    "tr-themestore|--lang tr --open themestore --frames 200"
    "en-themestore|--lang en --open themestore --frames 200"
    "tr-tasks|--lang tr --open tasks --frames 200"
    "tr-reward|--lang tr --open reward --frames 300"
    "en-review|--lang en --open review --frames 200"
    "tr-dailymap|--lang tr --open dailymap --frames 200"
    "en-dailymap|--lang en --open dailymap --frames 200"
    "tr-rewarded|--lang tr --open rewarded --frames 300"
    "tr-theme11|--lang tr --theme 11 --open menu --frames 200"
    "en-theme15-wide|--lang en --theme 15 --open menu --size 1200x800 --frames 200"
    "tr-small|--lang tr --open menu --size 360x640 --frames 200"
)
for shot in "${shots[@]}"; do
    name="${shot%%|*}"
    read -r -a arguments <<< "${shot#*|}"
    "$game" --data-dir "$work/$name" --today 2027-01-04 --seed 1 --screenshot "$out/$name.png" "${arguments[@]}" >"$work/$name.log" 2>&1 \
        || { echo "$name failed:"; tail -5 "$work/$name.log"; exit 1; }
done
(cd "$out" && sha256sum ./*.png > SHA256SUMS)
echo "${#shots[@]} pictures in $out"
