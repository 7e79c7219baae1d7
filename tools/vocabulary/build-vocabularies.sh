#!/usr/bin/env bash
# Rebuilds the game's vocabularies from their npm packages:
#   resources/Data/TDK/vocabulary.txt    Turkish, from dictionary-tr (MIT), every form its affix rules make
#   resources/Data/TDK/vocabularyEn.txt  English, from word-list (MIT)
# less the words of content/<tr|en>/blocked.txt, and copies each package's licence beside them.
# Installs node and npm with apt-get when they are missing.
# Usage: tools/vocabulary/build-vocabularies.sh [tr-version] [en-version]
set -euo pipefail

TR_PACKAGE="dictionary-tr@${1:-2.0.0}"
EN_PACKAGE="word-list@${2:-4.1.0}"
# Expands the Hunspell affix rules. Debian's unmunch cannot read this dictionary's numeric flags
# (FLAG num) and crashes on it; hunspell-reader (MIT) reads them.
EXPANDER_PACKAGE="hunspell-reader@9.7.0"
# Longest form kept: a board holds at most 48 letters, and no trace runs longer than this in practice.
MAX_LENGTH=12
ROOT="$(cd "$(dirname "$0")/../.." && pwd)"
OUT="$ROOT/resources/Data/TDK"
WORK="$(mktemp -d)"
trap 'rm -rf "$WORK"' EXIT
mkdir -p "$OUT"

if ! command -v npm >/dev/null || ! command -v node >/dev/null; then
    apt-get update -qq && apt-get install -y -qq nodejs npm >/dev/null
fi

unpack() { # package folder
    mkdir -p "$WORK/$2"
    (cd "$WORK/$2" && npm pack --silent "$1" >/dev/null && tar xzf ./*.tgz)
}

unpack "$TR_PACKAGE" tr
unpack "$EN_PACKAGE" en
(cd "$WORK" && npm install --silent --no-audit --no-fund --no-save --prefix "$WORK/expander" "$EXPANDER_PACKAGE" >/dev/null)

# Blocked lists: comment lines start with "#".
blocked() { grep -v '^#' "$ROOT/content/$1/blocked.txt" | sed 's/\r$//' | grep -v '^$' || true; }
blocked tr > "$WORK/blocked-tr.txt"
blocked en > "$WORK/blocked-en.txt"

# Turkish: the .dic lists stems and some forms, each optionally followed by "/flags"; the first line is the
# entry count. Blocked stems leave the .dic before expansion, so none of their forms is made.
node -e '
const fs = require("fs");
const blocked = new Set(fs.readFileSync(process.argv[2], "utf8").split("\n").filter(Boolean));
const lines = fs.readFileSync(process.argv[1], "utf8").split(/\r?\n/).slice(1).filter(Boolean);
const kept = lines.filter(l => !blocked.has(l.split("/")[0].trim().toLocaleLowerCase("tr-TR")));
fs.copyFileSync(process.argv[1].replace(/\.dic$/, ".aff"), process.argv[3].replace(/\.dic$/, ".aff"));
fs.writeFileSync(process.argv[3], kept.length + "\n" + kept.join("\n") + "\n");
' "$WORK/tr/package/index.dic" "$WORK/blocked-tr.txt" "$WORK/tr-kept.dic"
"$WORK/expander/node_modules/.bin/hunspell-reader" words -o "$WORK/tr-forms.txt" "$WORK/tr-kept.dic" >/dev/null

# The forms are lower-cased with Turkish casing (I -> ı, İ -> i). The game has no letter pictures for
# â î û, so they become a i u (hâlâ -> hala). Left out: forms of capitalised entries (personal and place
# names, abbreviations such as TBMM), anything with other characters (apostrophes of proper-noun
# suffixes, abbreviation dots, digits), forms without a vowel (abbreviations such as ttk), one-letter
# forms, forms longer than MAX_LENGTH, and the blocked words themselves.
node -e '
const fs = require("fs");
const blocked = new Set(fs.readFileSync(process.argv[2], "utf8").split("\n").filter(Boolean));
const max = Number(process.argv[4]);
const out = new Set();
for (const line of fs.readFileSync(process.argv[1], "utf8").split(/\r?\n/)) {
  const raw = line.trim();
  if (raw.length === 0 || raw[0] !== raw[0].toLocaleLowerCase("tr-TR")) continue;
  const w = raw.toLocaleLowerCase("tr-TR").replace(/â/g, "a").replace(/î/g, "i").replace(/û/g, "u");
  if (w.length < 2 || w.length > max || blocked.has(w)) continue;
  if (/^[abcçdefgğhıijklmnoöprsştuüvyz]+$/u.test(w) && /[aeıioöuü]/u.test(w)) out.add(w);
}
fs.writeFileSync(process.argv[3], [...out].join("\n") + "\n");
' "$WORK/tr-forms.txt" "$WORK/blocked-tr.txt" "$WORK/tr.txt" "$MAX_LENGTH"
LC_ALL=C sort -u "$WORK/tr.txt" > "$OUT/vocabulary.txt"

# English: one word per line already, plurals and past tenses included; keep plain a-z words of two
# letters or more that are not blocked.
tr -d '\r' < "$WORK/en/package/words.txt" | LC_ALL=C grep -E '^[a-z]{2,}$' \
    | LC_ALL=C grep -vxF -f "$WORK/blocked-en.txt" | LC_ALL=C sort -u > "$OUT/vocabularyEn.txt"

notice() { # package-spec folder target words how
    local version
    version="$(node -p 'require(process.argv[1]).version' "$WORK/$2/package/package.json")"
    {
        echo "The word list in $4 is derived from the npm package ${1%@*} version $version."
        echo "It was made by tools/vocabulary/build-vocabularies.sh ($5)."
        echo "The package's licence follows."
        echo
        cat "$WORK/$2/package/license"
    } > "$3"
}
notice "$TR_PACKAGE" tr "$OUT/LICENSE-vocabulary.txt" vocabulary.txt \
    "affix rules expanded with ${EXPANDER_PACKAGE%@*}, lower-cased, letters of the game only, names and blocked words left out"
notice "$EN_PACKAGE" en "$OUT/LICENSE-vocabularyEn.txt" vocabularyEn.txt \
    "lower-cased, letters of the game only, blocked words left out"

echo "Turkish: $(wc -l < "$OUT/vocabulary.txt") words, English: $(wc -l < "$OUT/vocabularyEn.txt") words"
